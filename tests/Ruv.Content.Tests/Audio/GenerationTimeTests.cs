/*
 * Times the registration of all sounds with an empty cache, a filled cache and no cache, and
 * checks that both cached libraries match the shared one sample for sample. Measure runs Register
 * and hands back the library along with the milliseconds.
 */
using System.Diagnostics;
using Ruv.Content.Audio;
using Ruv.Engine.Graphics;
using Xunit.Abstractions;

namespace Ruv.Content.Tests.Audio;

[Collection(RenderedSoundsCollection.Name)]
public class GenerationTimeTests(RenderedSounds sounds, ITestOutputHelper output)
{
    [Fact]
    public void StartingFromTheCacheGivesTheSameSoundsAndTheTimesArePrinted()
    {
        using var folder = new TempFolder();
        // This run must come first, since it fills the folder that the next one reads.
        var fresh = Measure(() => Register(folder.path), out var first);
        var cached = Measure(() => Register(folder.path), out var second);
        var uncached = Measure(() => Register(null), out _);

        // The times are only printed; no limit is asserted, so a slow machine cannot fail the
        // test.
        output.WriteLine($"sounds without cache {uncached:F0} ms, filling the cache {fresh:F0} ms, from the cache {cached:F0} ms");
        foreach (var clip in sounds.library.allSounds)
        {
            Assert.Equal(clip.samples, first.Sound(clip.name).samples);
            Assert.Equal(clip.samples, second.Sound(clip.name).samples);
        }
        Assert.Equal(SoundNames.Music.Count, Directory.GetFiles(folder.path).Length);
    }

    private static AssetLibrary Register(string? cache)
    {
        var library = new AssetLibrary();
        SoundLibrary.Register(library, cache);
        return library;
    }

    private static double Measure(Func<AssetLibrary> register, out AssetLibrary library)
    {
        var clock = Stopwatch.StartNew();
        library = register();
        return clock.Elapsed.TotalMilliseconds;
    }
}
