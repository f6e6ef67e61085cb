namespace Ruv.Engine.Recording;

/// <summary>A hash of the game's state at the end of its work in a frame, for telling where a replay went its own way.</summary>
public readonly record struct RunCheckpoint(long frame, ulong hash);
