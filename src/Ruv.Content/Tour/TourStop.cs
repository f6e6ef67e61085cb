namespace Ruv.Content.Tour;

/// <summary>One picture of the tour: its file name without ".png", the world it begins in and the way to the moment it shows.</summary>
public sealed record TourStop(string name, TourStart start, Action<TourGuide> reach);
