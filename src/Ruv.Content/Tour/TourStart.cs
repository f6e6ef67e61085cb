namespace Ruv.Content.Tour;

/// <summary>
/// How a stop's world begins: the scene it starts in and that scene's stage, who plays, with or without the
/// autoplay bot, and the personal best kept from earlier games.
/// </summary>
public sealed record TourStart(string scene, TourPlayer player = TourPlayer.Offline, int stage = 1, bool autoplay = false, int personalBest = 0);
