namespace Ruv.Game.Tests.Support;

/// <summary>The real time, moved on by a test: a client that believes more time has passed than has.</summary>
internal sealed class ShiftedClock : TimeProvider
{
    public TimeSpan shift;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + shift;
}
