using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content;

/// <summary>Generates every picture, animation, font and sound of the game into one library.</summary>
public static class GameContent
{
    /// <param name="cacheDirectory">Where rendered music may be kept between runs; null renders everything afresh.</param>
    public static AssetLibrary Build(string? cacheDirectory)
    {
        var library = new AssetLibrary();
        Fill(library, cacheDirectory)().Wait();
        return library;
    }

    /// <summary>
    /// Fills an empty library; a host may hand the library to its world first and fill it meanwhile. On
    /// return everything is in but the samples of the music loops (their clips play as silence until
    /// then): the returned function starts rendering them, or reading them from the cache, whenever the
    /// host can spare the processor, for example once a title that plays no music shows.
    /// </summary>
    public static Func<Task> Fill(AssetLibrary library, string? cacheDirectory)
    {
        var sounds = Task.Run(() => SoundLibrary.RegisterWithPendingMusic(library));
        var drafts = Task.WhenAll(Task.Run(() => WorldArt.Draw().ToList()), Task.Run(() => CharacterArt.Draw().ToList())).Result;
        AtlasPacker.Pack(drafts.SelectMany(d => d), library);
        WorldArt.Register(library);
        CharacterArt.Register(library);
        var music = sounds.Result;
        return () => SoundLibrary.RenderMusic(music, cacheDirectory);
    }
}
