using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

public class SceneRendererTests
{
    private readonly World world = new();
    private readonly List<DrawCommand> draws = [];

    // The screen is 640 x 360 target pixels, the camera shows 2 units of height: x from -1.78 to 1.78, y from -1 to 1.
    // The picture is 4 x 4 texels at 90 texels a unit, standing on its pivot at the bottom centre.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(1.79f, 0f, 0f, 0f, true)]
    [InlineData(1.81f, 0f, 0f, 0f, false)]
    [InlineData(-1.81f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0.99f, 0f, 0f, true)]
    [InlineData(0f, 1.01f, 0f, 0f, false)]
    [InlineData(0f, -1.05f, 0f, 0f, false)]
    [InlineData(0f, -1.03f, 0f, 0f, true)]
    [InlineData(5f, 0f, 5f, 0f, true)]
    [InlineData(0f, 0f, 5f, 0f, false)]
    public void Only_pictures_that_reach_into_the_screen_are_listed(float x, float y, float cameraX, float cameraY, bool listed)
    {
        world.CreateObject("camera").AddComponent<Camera>().transform.localPosition = new Vector3(cameraX, cameraY, 0f);
        var go = world.CreateObject("picture");
        go.transform.localPosition = new Vector3(x, y, 0f);
        go.AddComponent<SpriteLayer>().sprite = TestAssets.Sprite("p");

        world.Render(draws);

        Assert.Equal(listed ? 1 : 0, draws.Count);
    }

    [Fact]
    public void A_stretched_picture_whose_centre_is_off_the_screen_is_still_listed()
    {
        world.CreateObject("camera").AddComponent<Camera>();
        var go = world.CreateObject("wall");
        go.transform.localPosition = new Vector3(6f, 0f, 0f);
        var layer = go.AddComponent<SpriteLayer>();
        layer.sprite = TestAssets.Sprite("p");
        layer.size = new Vector2(10f, 1f);

        world.Render(draws);

        Assert.Single(draws);
    }
}
