namespace Ruv.Content.Art.Scenery;

/// <summary>The texture of a house wall.</summary>
internal enum WallPattern
{
    Brick,
    Plaster,
    Boards,
    Blocks,
}
