namespace Ruv.Engine.Recording;

/// <summary>The bytes given as a run log are not one this game can play back; the message says why.</summary>
public sealed class RunLogException(string message) : Exception(message);
