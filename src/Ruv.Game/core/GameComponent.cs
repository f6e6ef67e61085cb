using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>A component of the game: it reaches the game state of its own world.</summary>
public abstract class GameComponent : Component
{
    private Master? state;

    /// <summary>This world's game state, looked up once.</summary>
    protected Master master => state ??= Master.Of(world);
}
