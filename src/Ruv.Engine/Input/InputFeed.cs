using System.Numerics;
using Ruv.Engine.Recording;

namespace Ruv.Engine.Input;

/// <summary>
/// Where the host (or a test script) reports what the devices did between two frames. The next frame's
/// <see cref="InputState"/> is made from it. A press and a release between the same two frames are both
/// kept: the press shows in the next frame and the release in the frame after. It holds at most
/// <see cref="InputState.MaxTouches"/> fingers: one put down while that many are down is not seen.
/// </summary>
public sealed class InputFeed
{
    // In the order the fingers went down, so that the first finger down is the first one seen.
    internal readonly FedTouch[] touches = new FedTouch[InputState.MaxTouches];
    internal int touchCount;
    internal readonly List<(Key key, bool down)> keyEvents = [];
    internal readonly List<char> typed = [];
    internal float wheel;
    internal Vector2 wheelAt;
    private readonly object gate = new();

    internal object sync => gate;

    /// <summary>Keeps every change made to this feed while a run is being recorded.</summary>
    internal RunRecorder? recorder { get; set; }

    public void TouchDown(int fingerId, Vector2 position)
    {
        lock (gate)
            PutDown(fingerId, position);
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        lock (gate)
            Move(fingerId, position);
    }

    public void TouchUp(int fingerId, Vector2 position)
    {
        lock (gate)
            Lift(fingerId, position);
    }

    public void KeyDown(Key key)
    {
        lock (gate)
            AddKey(key, true);
    }

    public void KeyUp(Key key)
    {
        lock (gate)
            AddKey(key, false);
    }

    /// <summary>The mouse wheel turned by this many notches with the pointer at a screen point; positive scrolls up.</summary>
    public void Wheel(float notches, Vector2 position)
    {
        lock (gate)
            Turn(notches, position);
    }

    public void Type(char c)
    {
        lock (gate)
            AddTyped(c);
    }

    /// <summary>A recorded input, as its call would feed it; the caller holds <see cref="sync"/> (a replay feeds a frame's inputs under one lock).</summary>
    internal void Take(in FedInput input)
    {
        switch (input.kind)
        {
            case FedInputKind.TouchDown:
                PutDown(input.fingerId, input.position);
                break;
            case FedInputKind.TouchMove:
                Move(input.fingerId, input.position);
                break;
            case FedInputKind.TouchUp:
                Lift(input.fingerId, input.position);
                break;
            case FedInputKind.KeyDown:
                AddKey(input.key, true);
                break;
            case FedInputKind.KeyUp:
                AddKey(input.key, false);
                break;
            case FedInputKind.Wheel:
                Turn(input.notches, input.position);
                break;
            case FedInputKind.Type:
                AddTyped(input.character);
                break;
        }
    }

    private void PutDown(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0)
        {
            if (touchCount == touches.Length)
                return;
            i = touchCount++;
        }
        touches[i] = new FedTouch(fingerId, position, releasedAt: null);
        recorder?.Fed(FedInput.TouchDown(fingerId, position));
    }

    private void Move(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0 || touches[i].releasedAt is not null || SameBits(touches[i].position, position))
            return;
        touches[i] = touches[i] with { position = position };
        recorder?.Fed(FedInput.TouchMove(fingerId, position));
    }

    private void Lift(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0 || touches[i].releasedAt is not null)
            return;
        touches[i] = touches[i] with { releasedAt = position };
        recorder?.Fed(FedInput.TouchUp(fingerId, position));
    }

    private void AddKey(Key key, bool down)
    {
        keyEvents.Add((key, down));
        recorder?.Fed(down ? FedInput.KeyDown(key) : FedInput.KeyUp(key));
    }

    private void Turn(float notches, Vector2 position)
    {
        wheel += notches;
        wheelAt = position;
        recorder?.Fed(FedInput.Wheel(notches, position));
    }

    private void AddTyped(char c)
    {
        typed.Add(c);
        recorder?.Fed(FedInput.Type(c));
    }

    /// <summary>Everything fed and not yet taken by a frame, as the calls that would feed it to an empty feed.</summary>
    internal void ReportPending(RunRecorder to)
    {
        for (var i = 0; i < touchCount; i++)
        {
            var touch = touches[i];
            to.Fed(FedInput.TouchDown(touch.fingerId, touch.position));
            if (touch.releasedAt is { } releasedAt)
                to.Fed(FedInput.TouchUp(touch.fingerId, releasedAt));
        }
        foreach (var (key, down) in keyEvents)
            to.Fed(down ? FedInput.KeyDown(key) : FedInput.KeyUp(key));
        foreach (var c in typed)
            to.Fed(FedInput.Type(c));
        if (wheel != 0f || !SameBits(wheelAt, Vector2.Zero))
            to.Fed(FedInput.Wheel(wheel, wheelAt));
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (touches[i].fingerId == fingerId)
                return i;
        }
        return -1;
    }

    private static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    internal readonly record struct FedTouch(int fingerId, Vector2 position, Vector2? releasedAt);
}
