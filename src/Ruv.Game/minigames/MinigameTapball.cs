using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;

namespace Ruv.Game.Minigames;

/// <summary>
/// The tap-ball: every frame the ball grows back towards its full size; a touch that begins on a collider
/// (or Space) knocks it to a random spot, where it grows again from nothing. It pays no points and makes
/// no sound.
/// </summary>
public sealed class MinigameTapball : Component
{
    public const float FullScale = 2.5f;
    /// <summary>The area the ball is knocked to.</summary>
    public const float MinX = -1f;
    public const float MaxX = 1f;
    public const float MinY = -0.4f;
    public const float MaxY = 0.4f;

    /// <summary>The share of the way to its full size the ball grows each frame.</summary>
    private const float GrowEase = 0.4f;

    public MinigameMaster? handler { get; init; }

    // Working space: emptied before each tap is looked up.
    [SharedReference] private readonly List<BoxTrigger> hits = [];

    protected override void Update()
    {
        transform.localScale = Vector3.Lerp(transform.localScale, new Vector3(FullScale), GrowEase);
        if (handler is null || handler.over)
            return;
        if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began && world.mainCamera is { } camera)
        {
            var point = camera.ScreenToWorldPoint(input.GetTouch(0).position);
            hits.Clear();
            world.triggers.OverlapPoint(new Vector2(point.X, point.Y), hits);
            if (hits.Count > 0)
                KnockAway();
        }
        else if (MinigameKeys.TapPressed(world.controls))
        {
            KnockAway();
        }
    }

    private void KnockAway()
    {
        transform.localScale = Vector3.Zero;
        var x = random.Range(MinX, MaxX);
        var y = random.Range(MinY, MaxY);
        transform.position = new Vector3(x, y, transform.position.Z);
    }
}
