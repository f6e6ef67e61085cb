using Ruv.Engine.Scenes;

namespace Ruv.Game.Core;

/// <summary>
/// The player's settings kept in the preferences beside the options: the loudness of sounds and of music
/// (0 to <see cref="MaxVolume"/>) and reduced flashing.
/// </summary>
public static class PlayerSettings
{
    public const int MaxVolume = 10;

    public static int SoundVolume(World world) => Volume(world, PrefKeys.SoundVolume);

    public static int MusicVolume(World world) => Volume(world, PrefKeys.MusicVolume);

    public static bool ReduceFlashing(World world) => world.prefs.GetInt(PrefKeys.ReduceFlashing, 0) == 1;

    public static void SetSoundVolume(World world, int volume)
    {
        world.prefs.SetInt(PrefKeys.SoundVolume, Math.Clamp(volume, 0, MaxVolume));
        Apply(world);
    }

    public static void SetMusicVolume(World world, int volume)
    {
        world.prefs.SetInt(PrefKeys.MusicVolume, Math.Clamp(volume, 0, MaxVolume));
        Apply(world);
    }

    public static void SetReduceFlashing(World world, bool reduce) => world.prefs.SetInt(PrefKeys.ReduceFlashing, reduce ? 1 : 0);

    /// <summary>Hands the volumes to the mixer.</summary>
    public static void Apply(World world)
    {
        world.audio.soundVolume = SoundVolume(world) / (float)MaxVolume;
        world.audio.musicVolume = MusicVolume(world) / (float)MaxVolume;
    }

    private static int Volume(World world, string key) => Math.Clamp(world.prefs.GetInt(key, MaxVolume), 0, MaxVolume);
}
