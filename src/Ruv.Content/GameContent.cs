using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Audio;
using Ruv.Content.Caching;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Content;

/// <summary>Generates every picture, animation, font and sound of the game into one library.</summary>
public static class GameContent
{
    /// <param name="cacheDirectory">Where the generated pictures and sounds may be kept between runs; null makes everything afresh.</param>
    public static AssetLibrary Build(string? cacheDirectory)
    {
        var library = new AssetLibrary();
        Fill(library, cacheDirectory)().Wait();
        return library;
    }

    /// <summary>
    /// Fills an empty library; a host may hand the library to its world first and fill it meanwhile. The
    /// pictures and sound effects are read from the cache when it holds an intact copy of this build's, and
    /// made and stored there otherwise. On return everything is in but the samples of the music loops (their
    /// clips play as silence until then): the returned function starts rendering them, or reading them from
    /// the cache, whenever the host can spare the processor, for example once a title that plays no music shows.
    /// </summary>
    public static Func<Task> Fill(AssetLibrary library, string? cacheDirectory, ILog? log = null)
    {
        var cache = cacheDirectory is null ? null : new ContentCache(cacheDirectory, log);
        var effects = SoundLibrary.Effects.Select(effect => effect.name).ToList();
        AudioClip[] music;
        if (cache is not null && cache.TryLoad(library, effects))
        {
            music = SoundLibrary.AddPendingMusic(library);
        }
        else
        {
            music = Make(library);
            cache?.Store(library, effects);
        }
        WorldArt.Register(library);
        CharacterArt.Register(library);
        return () => SoundLibrary.RenderMusic(music, cacheDirectory);
    }

    private static AudioClip[] Make(AssetLibrary library)
    {
        var sounds = Task.Run(() => SoundLibrary.RegisterWithPendingMusic(library));
        var drafts = Task.WhenAll(Task.Run(() => WorldArt.Draw().ToList()), Task.Run(() => CharacterArt.Draw().ToList())).Result;
        AtlasPacker.Pack(drafts.SelectMany(d => d), library);
        return sounds.Result;
    }
}
