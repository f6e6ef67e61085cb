namespace Ruv.Content.Art.Scenery;

/// <summary>What the ground floor of a house front holds.</summary>
internal enum ShopFront
{
    /// <summary>A front door with steps and two small windows.</summary>
    Residential,
    /// <summary>A lit shop window and a glass door under a striped awning.</summary>
    Shop,
    /// <summary>A dim bar or club front: dark glass with a warm glow and a heavy door.</summary>
    Club,
}
