namespace Ruv.Engine.Recording;

/// <summary>
/// Something a platform service told the game during a recorded run (an advertisement became ready, how it
/// ended, the game is out of date): a kind and a value, both the game's own numbers, at a frame of the run.
/// </summary>
public readonly record struct ServiceEvent(long frame, int kind, long value);
