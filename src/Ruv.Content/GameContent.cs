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
        var sounds = Task.Run(() => SoundLibrary.Register(library, cacheDirectory));
        var drafts = Task.WhenAll(Task.Run(() => WorldArt.Draw().ToList()), Task.Run(() => CharacterArt.Draw().ToList())).Result;
        AtlasPacker.Pack(drafts.SelectMany(d => d), library);
        WorldArt.Register(library);
        CharacterArt.Register(library);
        sounds.Wait();
        return library;
    }
}
