/*
 * Checks which finger becomes the pointer when touches overlap, by feeding touches to a world and
 * stepping it between them.
 */
using System.Numerics;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class InputTests
{
    [Fact]
    public void The_first_of_fingers_put_down_together_is_the_pointer_whatever_fingers_came_and_went_before()
    {
        var world = new World();
        var feed = world.inputFeed;
        feed.TouchDown(1, new Vector2(1, 1));
        feed.TouchDown(2, new Vector2(2, 2));
        feed.TouchDown(3, new Vector2(3, 3));
        world.Step(1 / 60f);
        feed.TouchUp(1, new Vector2(1, 1));
        feed.TouchUp(2, new Vector2(2, 2));
        world.Step(1 / 60f);
        // Finger 3 is still down here, yet the expected pointer is 7, the first of the new pair,
        // not 3 or 8.
        feed.TouchDown(7, new Vector2(7, 7));
        feed.TouchDown(8, new Vector2(8, 8));
        world.Step(1 / 60f);

        Assert.True(world.input.pointerDown);
        Assert.Equal(new Vector2(7, 7), world.input.pointerPosition);
    }
}
