using Ruv.Engine.Graphics;

namespace Ruv.Game.Core;

/// <summary>
/// One entry of a costume catalogue. Tops and bottoms name their sprite sheet (frame 15 is the icon);
/// hats carry their picture directly.
/// </summary>
public sealed class CostumePair
{
    public int id { get; init; }
    public string spriteName { get; init; } = "";
    public Sprite? sprite { get; init; }
}
