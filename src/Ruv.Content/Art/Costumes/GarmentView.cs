namespace Ruv.Content.Art.Costumes;

/// <summary>How a piece is seen: worn by the hero in profile, or laid flat as its menu icon.</summary>
internal enum GarmentView
{
    Side,
    Front,
}
