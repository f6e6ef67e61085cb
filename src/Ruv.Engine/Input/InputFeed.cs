using System.Numerics;

namespace Ruv.Engine.Input;

/// <summary>
/// Where the host (or a test script) reports what the devices did between two frames. The next frame's
/// <see cref="InputState"/> is made from it. A press and a release between the same two frames are both
/// kept: the press shows in the next frame and the release in the frame after.
/// </summary>
public sealed class InputFeed
{
    internal readonly Dictionary<int, FedTouch> touches = [];
    internal readonly List<(Key key, bool down)> keyEvents = [];
    internal readonly List<char> typed = [];
    internal float wheel;
    internal Vector2 wheelAt;
    private readonly object gate = new();

    internal object sync => gate;

    public void TouchDown(int fingerId, Vector2 position)
    {
        lock (gate)
            touches[fingerId] = new FedTouch(position, down: true, releasedAt: null);
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        lock (gate)
        {
            if (touches.TryGetValue(fingerId, out var t) && t.releasedAt is null)
                touches[fingerId] = t with { position = position };
        }
    }

    public void TouchUp(int fingerId, Vector2 position)
    {
        lock (gate)
        {
            if (touches.TryGetValue(fingerId, out var t) && t.releasedAt is null)
                touches[fingerId] = t with { releasedAt = position };
        }
    }

    public void KeyDown(Key key)
    {
        lock (gate)
            keyEvents.Add((key, true));
    }

    public void KeyUp(Key key)
    {
        lock (gate)
            keyEvents.Add((key, false));
    }

    /// <summary>The mouse wheel turned by this many notches with the pointer at a screen point; positive scrolls up.</summary>
    public void Wheel(float notches, Vector2 position)
    {
        lock (gate)
        {
            wheel += notches;
            wheelAt = position;
        }
    }

    public void Type(char c)
    {
        lock (gate)
            typed.Add(c);
    }

    internal readonly record struct FedTouch(Vector2 position, bool down, Vector2? releasedAt);
}
