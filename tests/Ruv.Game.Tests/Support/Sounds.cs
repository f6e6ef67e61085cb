using Ruv.Engine.Audio;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// Sounds a test can hear: each clip is one loud sample, so a single mixed frame tells whether anything
/// was started since the last time the mixer ran.
/// </summary>
internal static class Sounds
{
    public static AudioClip Audible(string name) => new(name, [0.5f]);

    /// <summary>Runs the mixer once, so that what was played before is over.</summary>
    public static void Flush(GameWorld game) => game.world.audio.Mix(new float[2]);

    /// <summary>True when a sound was started since the last mix.</summary>
    public static bool Heard(GameWorld game)
    {
        var frame = new float[2];
        game.world.audio.Mix(frame);
        return frame[0] != 0f;
    }
}
