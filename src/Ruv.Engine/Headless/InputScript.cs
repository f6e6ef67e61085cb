using System.Numerics;
using Ruv.Engine.Input;

namespace Ruv.Engine.Headless;

/// <summary>Input to feed at given frames (counted from 1), for replayable headless runs.</summary>
public sealed class InputScript
{
    private readonly SortedDictionary<long, List<Action<InputFeed>>> byFrame = [];

    public InputScript At(long frame, Action<InputFeed> feed)
    {
        if (!byFrame.TryGetValue(frame, out var list))
            byFrame[frame] = list = [];
        list.Add(feed);
        return this;
    }

    public InputScript Tap(long frame, Vector2 screenPoint, int fingerId = 0) =>
        At(frame, f => f.TouchDown(fingerId, screenPoint)).At(frame + 1, f => f.TouchUp(fingerId, screenPoint));

    public InputScript Hold(long fromFrame, long toFrame, Key key) =>
        At(fromFrame, f => f.KeyDown(key)).At(toFrame, f => f.KeyUp(key));

    /// <summary>Feeds what is due before the given frame is stepped.</summary>
    internal void FeedFor(long frame, InputFeed feed)
    {
        if (byFrame.TryGetValue(frame, out var list))
        {
            foreach (var action in list)
                action(feed);
        }
    }
}
