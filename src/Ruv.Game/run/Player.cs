using Ruv.Engine.Objects;

namespace Ruv.Game.Run;

/// <summary>The hero of the run scene; the game state finds him by his object's name, "Player".</summary>
public sealed class Player : Component
{
}
