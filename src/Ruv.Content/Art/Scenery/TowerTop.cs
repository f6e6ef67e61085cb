namespace Ruv.Content.Art.Scenery;

/// <summary>The roof shape of a far tower.</summary>
internal enum TowerTop
{
    Flat,
    Spire,
    Stepped,
    Aerial,
    Dome,
}
