using System.Numerics;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Tap the ball: the concert stage under its lights, Ruv at the side, and the crowd's beach ball hopping over the stage.</summary>
internal static class TapballGame
{
    private const int RuvOrder = 11;
    private const int CrowdOrder = 15;
    private const int BallOrder = 20;

    public static GameObject Build(World world, MinigameMaster frame)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GameTapball", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.ConcertBack);
        MinigameKit.Spotlights(kit, root.transform, 3, -1.1f, 1.1f);
        MinigameKit.Ruv(kit, root.transform, new Vector3(-1.4f, -0.38f, 0f), RuvOrder);
        MinigameKit.Picture(kit, root.transform, "Crowd", MinigameNames.Crowd, new Vector3(0f, -1f, 0f), CrowdOrder);

        // The ball is drawn at its full scale, so its picture and its area are set that much smaller:
        // full grown, its pixels are the size of every other picture's.
        var picture = MinigameKit.Picture(kit, root.transform, "Ball", MinigameNames.Ball, new Vector3(0.3f, 0.1f, 0f), BallOrder);
        var size = picture.sprite!.worldSize / MinigameTapball.FullScale;
        picture.size = size;
        var go = picture.gameObject;
        go.transform.localScale = new Vector3(MinigameTapball.FullScale);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Ball";
        area.size = size;
        go.AddComponent(new MinigameTapball { handler = frame });

        MinigameKit.Hint(kit, root, "CLICK THE BALL (OR SPACE) TO KNOCK IT AWAY");
        return root;
    }
}
