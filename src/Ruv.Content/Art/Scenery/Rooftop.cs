namespace Ruv.Content.Art.Scenery;

/// <summary>What stands on the roof of a middle-layer block.</summary>
internal enum Rooftop
{
    Plain,
    WaterTank,
    Aerial,
    Billboard,
}
