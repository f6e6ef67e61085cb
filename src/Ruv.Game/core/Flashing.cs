using Ruv.Engine.Scenes;

namespace Ruv.Game.Core;

/// <summary>How fast colours may cycle and flash: as the game likes, or with reduced flashing at most three changes a second.</summary>
public static class Flashing
{
    /// <summary>The shortest time between two colour changes with reduced flashing.</summary>
    public const float CalmInterval = 1f / 3f;

    /// <summary>The time between two colour changes: the wanted one, or longer with reduced flashing.</summary>
    public static float Interval(World world, float seconds) =>
        PlayerSettings.ReduceFlashing(world) ? MathF.Max(seconds, CalmInterval) : seconds;
}
