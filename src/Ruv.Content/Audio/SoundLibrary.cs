using Ruv.Content.Audio.Effects;
using Ruv.Content.Audio.Music;
using Ruv.Content.Audio.Music.Songs;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Audio;

/// <summary>Generates every sound effect and both music loops of the game and adds them to the asset library.</summary>
public static class SoundLibrary
{
    public static IReadOnlyList<SoundRecipe> Effects { get; } =
        [.. PlayerSounds.All(), .. ItemSounds.All(), .. StreetSounds.All(), .. UiSounds.All(), .. BossSounds.All(), .. StoreSounds.All(), .. ComicSounds.All(), .. MinigameSounds.All()];

    public static IReadOnlyList<Song> Songs { get; } = [MainTheme.Song, BossTheme.Song];

    /// <summary>
    /// Renders everything in parallel and adds it in a fixed order. With a <paramref name="cacheDirectory"/>
    /// the music loops are read from there when an up-to-date copy exists, and stored there otherwise.
    /// </summary>
    public static void Register(AssetLibrary library, string? cacheDirectory = null)
    {
        var cache = cacheDirectory is null ? null : new MusicCache(cacheDirectory);
        var effects = new float[Effects.Count][];
        var music = new float[Songs.Count][];
        Parallel.Invoke(
            () => Parallel.For(0, Effects.Count, i => effects[i] = Effects[i].render()),
            () => Parallel.For(0, Songs.Count, i => music[i] = cache?.GetOrRender(Songs[i], SongRenderer.Render) ?? SongRenderer.Render(Songs[i])));
        for (var i = 0; i < Effects.Count; i++)
            library.AddSound(new AudioClip(Effects[i].name, effects[i]));
        for (var i = 0; i < Songs.Count; i++)
            library.AddSound(new AudioClip(Songs[i].name, music[i]));
    }
}
