using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Engine.Headless;

/// <summary>
/// Steps a world without a window, frame by frame, at a chosen frame time, with scripted or direct input.
/// The same seed, frame time and input give the same frames, bit for bit.
/// </summary>
public sealed class HeadlessRunner(World world, float frameTime = 1f / 60f)
{
    public World world { get; } = world;
    public float frameTime { get; } = frameTime;
    public InputScript? script { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            script?.FeedFor(world.time.frameCount + 1, world.inputFeed);
            world.Step(frameTime);
        }
    }

    /// <summary>Steps as many whole frames as fit in the time (at least one).</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / frameTime)));

    /// <summary>Steps until the condition holds; fails after the frame limit.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>A finger down and up again one frame later, at a screen point.</summary>
    public void Tap(Vector2 screenPoint, int fingerId = 0)
    {
        world.inputFeed.TouchDown(fingerId, screenPoint);
        Step();
        world.inputFeed.TouchUp(fingerId, screenPoint);
        Step();
    }

    /// <summary>Taps the middle of a UI element.</summary>
    public void Tap(GameObject uiElement)
    {
        var rect = uiElement.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"'{uiElement.name}' is not a UI element.", nameof(uiElement));
        var (low, high) = rect.frame.screenBounds;
        Tap((low + high) * 0.5f);
    }

    public void PressKey(Key key)
    {
        world.inputFeed.KeyDown(key);
        Step();
        world.inputFeed.KeyUp(key);
        Step();
    }
}
