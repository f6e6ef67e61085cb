namespace Ruv.Content;

/// <summary>Where a launch asked the game to begin: the stage a run scene starts with.</summary>
public sealed record StartSettings(int stage = 1)
{
    /// <summary>The comic before stage 3 hands Ruv the beam, so a run started past it already has the beam.</summary>
    public bool beamUnlocked => stage >= 4;
}
