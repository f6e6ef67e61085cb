namespace Ruv.Game.Core;

/// <summary>
/// The flags of the stage in play (and of the run it belongs to), the street's speed, the level clock and
/// the camera's shake. Only the game state holds them and changes them; the rest of the game reads them
/// through it.
/// </summary>
internal sealed class StageState
{
    public bool move;
    public bool gameOver;
    public bool respawnAdWatched;
    public bool hpWasInLevel;
    public bool inviWasInLevel;
    public bool boysInLevel;
    public bool beamUnlocked;
    public bool transitionInProgress;
    public bool bonus;
    public bool boss;
    public float streetSpeed;
    public float targetSpeed = Master.RestingTargetSpeed;
    public float endTimer = 1f;
    public float shake;
}
