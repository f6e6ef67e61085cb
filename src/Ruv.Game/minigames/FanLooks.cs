using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;

namespace Ruv.Game.Minigames;

/// <summary>Gives every new fan another look: when the fan's animation resets the fan, the next body picture shows.</summary>
public sealed class FanLooks : Component
{
    public SpriteLayer? body { get; init; }
    public IReadOnlyList<Sprite> looks { get; init; } = [];

    private int look;

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName != nameof(MinigameFan.ResetSelf) || body is null || looks.Count == 0)
            return;
        look = (look + 1) % looks.Count;
        body.sprite = looks[look];
    }
}
