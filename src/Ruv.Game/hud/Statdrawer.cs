using Ruv.Engine.Objects;

namespace Ruv.Game.Hud;

/// <summary>The run scene's heads-up display; the game state finds it by its object's name, "Statdrawer".</summary>
public sealed class Statdrawer : Component
{
}
