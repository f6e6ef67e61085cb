using Ruv.Game.Core;

namespace Ruv.Content;

/// <summary>
/// Where a launch asked the game to begin: the stage a run scene starts with, or for a recorded run played
/// back, the run's own start (and then the game records nothing of its own).
/// </summary>
public sealed record StartSettings(int stage = 1, RunStart? replay = null);
