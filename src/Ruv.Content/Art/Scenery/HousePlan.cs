namespace Ruv.Content.Art.Scenery;

/// <summary>
/// One house of the near layer: its place and width in the piece, upper floors, wall, roof, ground
/// floor and the sign over it (none when <see cref="sign"/> is empty).
/// </summary>
internal sealed record HousePlan(
    int x,
    int width,
    int floors,
    WallMaterial wall,
    RoofStyle roof,
    ShopFront front,
    string sign,
    uint signColor,
    uint signGlow,
    uint awning);
