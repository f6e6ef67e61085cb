namespace Ruv.Backend.Tests.Support;

/// <summary>The real clock moved by an offset that a test sets, shared by the server and its test clients.</summary>
public sealed class ManualClock : TimeProvider
{
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;

    public void MoveTo(DateTimeOffset moment) => Offset = moment - System.GetUtcNow();
}
