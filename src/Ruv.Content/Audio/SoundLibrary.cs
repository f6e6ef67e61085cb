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
    public static void Register(AssetLibrary library, string? cacheDirectory = null) =>
        RenderMusic(RegisterWithPendingMusic(library), cacheDirectory).Wait();

    /// <summary>
    /// Adds every sound, the effects rendered and the music loops as clips without samples yet (they play
    /// as silence); returns those music clips for <see cref="RenderMusic"/>.
    /// </summary>
    public static AudioClip[] RegisterWithPendingMusic(AssetLibrary library)
    {
        var effects = new float[Effects.Count][];
        Parallel.For(0, Effects.Count, i => effects[i] = Effects[i].render());
        for (var i = 0; i < Effects.Count; i++)
            library.AddSound(new AudioClip(Effects[i].name, effects[i]));
        return AddPendingMusic(library);
    }

    /// <summary>Adds the music loops as clips without samples yet; returns them for <see cref="RenderMusic"/>.</summary>
    public static AudioClip[] AddPendingMusic(AssetLibrary library)
    {
        var music = Songs.Select(song => AudioClip.Pending(song.name)).ToArray();
        foreach (var clip in music)
            library.AddSound(clip);
        return music;
    }

    /// <summary>Gives the pending music clips, in the order of <see cref="Songs"/>, their samples.</summary>
    public static Task RenderMusic(AudioClip[] music, string? cacheDirectory)
    {
        var cache = cacheDirectory is null ? null : new MusicCache(cacheDirectory);
        // One song after the other: each is rendered on all cores, and two at once would hold twice the memory.
        return Task.Run(() =>
        {
            for (var i = 0; i < Songs.Count; i++)
                music[i].Fill(cache?.GetOrRender(Songs[i], SongRenderer.Render) ?? AudioClip.ToPcm(SongRenderer.Render(Songs[i])));
        });
    }
}
