namespace Ruv.Engine.Routines;

/// <summary>
/// Yielded by a routine to pause for a time. A routine may keep one instance and yield it again and
/// again, so waiting allocates nothing; its time never changes. Yielding null waits one frame.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
