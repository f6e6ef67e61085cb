using System.Numerics;
using Ruv.Engine.Routines;

namespace Ruv.Game.Core;

// Camera shake: dips of shrinking amplitude, computed in 32-bit floats so the sequence ends exactly at 0.
public sealed partial class Master
{
    private readonly WaitSeconds shakeWait = new(ShakeStepSeconds);

    /// <summary>Seconds each swing of the shake lasts, and how much of the amplitude each dip loses.</summary>
    private const float ShakeStepSeconds = 0.05f;
    private const float ShakeDecay = 0.01f;

    /// <summary>Restarts the camera shake with this amplitude in world units.</summary>
    public void ShakeCam(float howmuch)
    {
        shake = howmuch;
        StopRoutine(shakeRoutine);
        PutCameraAtRest();
        shakeRoutine = StartRoutine(Shake());
    }

    private IEnumerator<object?> Shake()
    {
        while (shake > 0f)
        {
            MoveCamera(-shake);
            shake = -shake;
            yield return shakeWait;
            MoveCamera(-shake);
            shake = -ShakeDecay - shake;
            yield return shakeWait;
        }
        PutCameraAtRest();
    }

    private void MoveCamera(float dy)
    {
        if (world.mainCamera is { } camera)
            camera.transform.localPosition += new Vector3(0f, dy, 0f);
    }
}
