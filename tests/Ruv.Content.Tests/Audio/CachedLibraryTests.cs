/*
 * Checks that the sound cache does not alter any sound, by comparing the shared library's clips
 * with those of two registrations on one folder.
 */
using Ruv.Content.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.Audio;

[Collection(RenderedSoundsCollection.Name)]
public class CachedLibraryTests(RenderedSounds sounds)
{
    [Fact]
    public void Filling_the_cache_and_starting_from_it_give_the_same_sounds_as_rendering_afresh()
    {
        using var folder = new TempFolder();
        // Order matters: the first registration meets an empty folder and fills it, the second
        // finds the files.
        var filling = Register(folder.path);
        var fromCache = Register(folder.path);

        foreach (var clip in sounds.library.allSounds)
        {
            Assert.Equal(clip.pcm, filling.Sound(clip.name).pcm);
            Assert.Equal(clip.pcm, fromCache.Sound(clip.name).pcm);
        }
        // One cache file is expected per music name.
        Assert.Equal(SoundNames.Music.Count, Directory.GetFiles(folder.path).Length);
    }

    private static AssetLibrary Register(string cache)
    {
        var library = new AssetLibrary();
        SoundLibrary.Register(library, cache);
        return library;
    }
}
