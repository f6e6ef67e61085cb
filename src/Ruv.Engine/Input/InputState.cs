using System.Numerics;
using Ruv.Engine.Recording;

namespace Ruv.Engine.Input;

/// <summary>
/// What the player does in the current frame: touches with their phases, the primary pointer (the first
/// finger down, which is the mouse on a desktop), keys held, pressed and released, and typed text.
/// </summary>
public sealed class InputState
{
    /// <summary>The most fingers seen at once, a touch screen's ten: the feed holds no more.</summary>
    public const int MaxTouches = 10;

    private readonly Touch[] touchList = new Touch[MaxTouches];
    private readonly Dictionary<int, Vector2> lastPositions = [];
    private readonly List<int> toEnd = [];
    private readonly bool[] held = new bool[keyCount];
    private readonly bool[] down = new bool[keyCount];
    private readonly bool[] up = new bool[keyCount];
    private readonly List<(Key key, bool down)> lateKeys = [];
    private readonly List<char> typedNow = [];
    private char[] typedBuffer = new char[16];
    private int primaryFinger = -1;

    internal static readonly int keyCount = Enum.GetValues<Key>().Length;

    public int touchCount { get; private set; }

    public Touch GetTouch(int index) =>
        index >= 0 && index < touchCount ? touchList[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The primary pointer went down this frame.</summary>
    public bool pointerDown { get; private set; }

    /// <summary>The primary pointer is down.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>The primary pointer was lifted this frame.</summary>
    public bool pointerUp { get; private set; }

    public Vector2 pointerPosition { get; private set; }

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>Mouse wheel notches turned since the last frame; positive scrolls up.</summary>
    public float wheelDelta { get; private set; }

    /// <summary>Where the pointer was when the wheel turned.</summary>
    public Vector2 wheelPosition { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> typedText => typedBuffer.AsSpan(0, typedNow.Count);

    internal void Snapshot(InputFeed feed)
    {
        lock (feed.sync)
        {
            TakeTouches(feed);
            TakeKeys(feed);
            wheelDelta = feed.wheel;
            wheelPosition = feed.wheelAt;
            feed.wheel = 0f;
            typedNow.Clear();
            typedNow.AddRange(feed.typed);
            feed.typed.Clear();
            feed.recorder?.FrameTaken();
        }
        if (typedBuffer.Length < typedNow.Count)
            typedBuffer = new char[typedNow.Count * 2];
        typedNow.CopyTo(typedBuffer);
    }

    private void TakeTouches(InputFeed feed)
    {
        touchCount = 0;
        pointerDown = false;
        pointerUp = false;
        toEnd.Clear();
        for (var i = 0; i < feed.touchCount; i++)
        {
            var fed = feed.touches[i];
            var id = fed.fingerId;
            var isNew = !lastPositions.TryGetValue(id, out var last);
            TouchPhase phase;
            Vector2 position;
            if (isNew)
            {
                phase = TouchPhase.Began;
                position = fed.position;
            }
            else if (fed.releasedAt is { } releasedAt)
            {
                phase = TouchPhase.Ended;
                position = releasedAt;
                toEnd.Add(id);
            }
            else
            {
                position = fed.position;
                phase = position == last ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            touchList[touchCount++] = new Touch(id, position, isNew ? Vector2.Zero : position - last, phase);
            lastPositions[id] = position;
            if (primaryFinger < 0 && phase == TouchPhase.Began)
            {
                primaryFinger = id;
                pointerDown = true;
            }
            if (id == primaryFinger)
            {
                pointerPosition = position;
                if (phase == TouchPhase.Ended)
                    pointerUp = true;
            }
        }
        pointerHeld = primaryFinger >= 0 && !pointerUp;
        foreach (var id in toEnd)
        {
            lastPositions.Remove(id);
            if (id == primaryFinger)
                primaryFinger = -1;
        }
        if (toEnd.Count > 0)
            RemoveEnded(feed);
        Array.Sort(touchList, 0, touchCount, TouchOrder.instance);
    }

    // Keeps the order of the fingers that stay.
    private void RemoveEnded(InputFeed feed)
    {
        var touches = feed.touches;
        var kept = 0;
        for (var i = 0; i < feed.touchCount; i++)
        {
            if (!toEnd.Contains(touches[i].fingerId))
                touches[kept++] = touches[i];
        }
        Array.Clear(touches, kept, feed.touchCount - kept);
        feed.touchCount = kept;
    }

    /// <summary>What this state carries from one frame into the next, for a recording that starts now.</summary>
    internal void SaveCarry(InputCarry carry)
    {
        for (var k = 0; k < keyCount; k++)
        {
            if (held[k])
                carry.heldKeys.Add((Key)k);
        }
        foreach (var (key, _) in lateKeys)
            carry.lateReleases.Add(key);
        foreach (var (id, position) in lastPositions)
            carry.seenFingers.Add((id, position));
        carry.primaryFinger = primaryFinger;
        carry.pointerPosition = pointerPosition;
    }

    /// <summary>Takes up a recording's carry, so the next snapshot reads the feed as the recorded one did.</summary>
    internal void LoadCarry(InputCarry carry)
    {
        Array.Clear(held);
        foreach (var key in carry.heldKeys)
            held[(int)key] = true;
        lateKeys.Clear();
        foreach (var key in carry.lateReleases)
            lateKeys.Add((key, false));
        lastPositions.Clear();
        foreach (var (id, position) in carry.seenFingers)
            lastPositions[id] = position;
        primaryFinger = carry.primaryFinger;
        pointerPosition = carry.pointerPosition;
    }

    private void TakeKeys(InputFeed feed)
    {
        Array.Clear(down);
        Array.Clear(up);
        // Events held back from the last frame (a release right after a press) come first.
        var pending = lateKeys.Count;
        for (var i = 0; i < pending; i++)
            Apply(lateKeys[i].key, lateKeys[i].down, defer: false);
        lateKeys.RemoveRange(0, pending);
        foreach (var (key, isDown) in feed.keyEvents)
            Apply(key, isDown, defer: true);
        feed.keyEvents.Clear();
    }

    private void Apply(Key key, bool isDown, bool defer)
    {
        var k = (int)key;
        if (isDown)
        {
            if (!held[k])
                down[k] = true;
            held[k] = true;
        }
        else if (held[k])
        {
            if (down[k] && defer)
            {
                lateKeys.Add((key, false));
                return;
            }
            held[k] = false;
            up[k] = true;
        }
    }

    private sealed class TouchOrder : IComparer<Touch>
    {
        public static readonly TouchOrder instance = new();

        public int Compare(Touch x, Touch y) => x.fingerId.CompareTo(y.fingerId);
    }
}
