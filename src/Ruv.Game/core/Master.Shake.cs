using System.Numerics;

namespace Ruv.Game.Core;

// Camera shake: dips of shrinking amplitude (see ShakeSteps).
public sealed partial class Master
{
    private ShakeSteps? shakeSteps;

    /// <summary>Restarts the camera shake with this amplitude in world units.</summary>
    public void ShakeCam(float howmuch)
    {
        stageState.shake = howmuch;
        StopRoutine(shakeRoutine);
        PutCameraAtRest();
        shakeRoutine = StartRoutine(Shake());
    }

    // One set of steps serves every shake: a shake stops the one before it, so they never run at once.
    private IEnumerator<object?> Shake() => (shakeSteps ??= new ShakeSteps(this)).Restart();

    /// <summary>The shake swung to this amplitude.</summary>
    internal void ShakeSwung(float amplitude) => stageState.shake = amplitude;

    internal void MoveCamera(float dy)
    {
        if (world.mainCamera is { } camera)
            camera.transform.localPosition += new Vector3(0f, dy, 0f);
    }
}
