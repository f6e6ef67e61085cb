namespace Ruv.Content.Art.Scenery;

/// <summary>How a house front ends at the top.</summary>
internal enum RoofStyle
{
    Cornice,
    Gable,
    CorniceWithChimney,
}
