namespace Ruv.Content.Art.Characters.Street.Cars;

/// <summary>What sits on or in a car beyond its paint: nothing, a taxi sign, the band, or ninjas.</summary>
internal enum CarKind
{
    Plain,
    Taxi,
    Band,
    Ninja,
}
