namespace Ruv.Content;

/// <summary>Where a launch asked the game to begin: the stage a run scene starts with.</summary>
public sealed record StartSettings(int stage = 1);
