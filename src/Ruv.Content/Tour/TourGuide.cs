using System.Numerics;
using Ruv.Content.Replays;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Tour;

/// <summary>
/// Takes one world of the screenshot tour to the moment its picture shows, as a player would: frame by frame
/// at the game's frame rate, pressing keys and clicking buttons by their names. While the host's advertisement
/// shows, its poster is stepped in the game's place, and a watched run is stepped with its own recorded
/// input, as the window does; every frame is laid out as the window draws it (texts know their lines only
/// then). Before each frame the host's <paramref name="beforeFrame"/> runs: it waits for the backend's
/// answers, so that each frame gets the same ones, and counts the advertisement's time.
/// </summary>
/// <param name="poster">The advertisement's poster while it shows, else null.</param>
public sealed class TourGuide(World world, Action beforeFrame, Func<World?> poster)
{
    public const float FrameTime = 1f / 60f;
    private const int MaxSeconds = 300;

    private readonly List<DrawCommand> drawn = new(2048);
    private RunReplay? replay;

    public World world { get; } = world;
    public Master master => Master.Of(world);

    /// <summary>The world the picture shows: the watched run while one plays, else the game.</summary>
    public World shown => replay?.world ?? world;

    /// <summary>Drawn over <see cref="shown"/>: the advertisement's poster while it shows.</summary>
    public World? overlay => poster();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            beforeFrame();
            if (replay is not null)
                replay.player.Step();
            else if (poster() is { } showing)
                showing.Step(FrameTime);
            else
                world.Step(FrameTime);
            shown.Render(drawn);
            overlay?.Render(drawn);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds; a tour that cannot get there stops with what it waited for.</summary>
    public void Until(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == MaxSeconds * 60)
                throw new TimeoutException($"The tour waited {MaxSeconds} s for {what}.");
            Step();
        }
    }

    /// <summary>Shows this recorded run from now on in the game's place, under the replay's label.</summary>
    public void Watch(RunReplay run, string hint)
    {
        replay = run;
        ReplayOverlay.Add(run.world, hint);
    }

    public GameObject Find(string name) =>
        world.Find(name) ?? throw new InvalidOperationException($"The tour found no '{name}' in {world.activeSceneName}.");

    public T Find<T>(string name) where T : Component =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public bool Shows(string name) => world.Find(name) is { activeInHierarchy: true };

    /// <summary>A click on the middle of a button (or any element) shown now.</summary>
    public void Click(string name) => Click(Find(name));

    public void Click(GameObject element)
    {
        var rect = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{element.name}' is no element of a screen.");
        var (low, high) = rect.frame.screenBounds;
        var middle = (low + high) * 0.5f;
        world.inputFeed.TouchDown(0, middle);
        Step();
        world.inputFeed.TouchUp(0, middle);
        Step();
    }

    public void Press(Key key)
    {
        world.inputFeed.KeyDown(key);
        Step();
        world.inputFeed.KeyUp(key);
        Step();
    }
}
