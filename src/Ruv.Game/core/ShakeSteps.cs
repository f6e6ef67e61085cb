using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

/// <summary>
/// The camera shake, step by step: a dip by the amplitude, the swing back up, the next dip a little smaller,
/// and the camera at rest once the amplitude is gone. Computed in 32-bit floats so the sequence ends exactly
/// at 0. The game state keeps one and restarts it for every shake.
/// </summary>
internal sealed class ShakeSteps(Master master) : RoutineSteps
{
    /// <summary>Seconds each swing of the shake lasts, and how much of the amplitude each dip loses.</summary>
    private const float StepSeconds = 0.05f;
    private const float Decay = 0.01f;

    private readonly WaitSeconds wait = new(StepSeconds);
    private bool swingBack;
    private bool over;

    public override bool MoveNext()
    {
        if (over)
            return false;
        if (swingBack)
        {
            master.MoveCamera(-master.shake);
            master.ShakeSwung(-Decay - master.shake);
            swingBack = false;
        }
        else if (master.shake > 0f)
        {
            master.MoveCamera(-master.shake);
            master.ShakeSwung(-master.shake);
            swingBack = true;
        }
        else
        {
            master.PutCameraAtRest();
            over = true;
            return false;
        }
        yielded = wait;
        return true;
    }

    protected override void Begin()
    {
        swingBack = false;
        over = false;
    }
}
