/*
 * Assembles the autograph minigame: a backstage root with Ruv and a single fan object that starts
 * offstage. The fan's body, face and signature are separate pictures, stacked at orders 5, 6 and
 * 7, and the last two are its children, so they move along with it. MinigameFan gets the face and
 * signature to work with, while FanLooks gets the body and its possible sprites. Positions on the
 * fan are given in picture pixels and turned into units by OnBody.
 */
using System.Numerics;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Autographs: backstage, Ruv on the left, fans coming in from the right with their books held out.</summary>
internal static class FanGame
{
    /// <summary>
    /// Divides picture pixels into world units: 45 pixels make 0.5 units.
    /// </summary>
    private const float PixelsPerUnit = 90f;

    public static GameObject Build(World world, MinigameMaster frame)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GameFan", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.BackstageBack);
        MinigameKit.Ruv(kit, root.transform, new Vector3(-0.75f, -0.74f, 0f), 11, scale: 1.5f);

        var go = kit.Object("Fan", new Vector3(MinigameArt.FanOffstageX, MinigameArt.FanStand.Y, 0f), root.transform);
        var body = kit.Picture(go, MinigameKit.Sprite(kit, MinigameNames.FanBody(0)), 5);
        go.AddComponent<Animator>().controller = world.assets.Controller(MinigameNames.FanController);
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Fan";
        // The fan's origin is at its feet, so the box is raised by half its height to cover the
        // whole picture.
        area.offset = new Vector2(0f, FanPainter.Height / 2f / PixelsPerUnit);
        area.size = new Vector2(FanPainter.Width / PixelsPerUnit, FanPainter.Height / PixelsPerUnit);

        var face = MinigameKit.Picture(kit, go.transform, "Face", MinigameNames.FanFaceWaiting, OnBody(FanPainter.FaceX, FanPainter.FaceY), 6);
        var signature = MinigameKit.Picture(kit, go.transform, "Signature", MinigameNames.Signature, OnBody(FanPainter.BookX, FanPainter.BookY), 7);
        // The order of the face sprites matters: index 0 is the waiting face, which the renderer
        // also starts with, and index 1 the signed one.
        go.AddComponent(new MinigameFan
        {
            minigameMaster = frame,
            face = [MinigameKit.Sprite(kit, MinigameNames.FanFaceWaiting), MinigameKit.Sprite(kit, MinigameNames.FanFaceSigned)],
            faceRenderer = face,
            signatureRenderer = signature,
            sndScore = world.assets.Sound(SoundNames.Autograph),
        });
        go.AddComponent(new FanLooks
        {
            body = body,
            looks = [.. Enumerable.Range(0, MinigameNames.FanLooks).Select(i => MinigameKit.Sprite(kit, MinigameNames.FanBody(i)))],
        });
        // Goes on the root because MinigameScene looks the hint's canvas up from there to hide it
        // in a replay.
        MinigameKit.Hint(kit, root, "CLICK THE FAN (OR {tap}) TO SIGN");
        return root;
    }

    /// <summary>A point of the fan's picture (pixels from its top-left) in the fan's own units; the picture stands on its bottom centre.</summary>
    private static Vector3 OnBody(int x, int y) =>
        new((x - FanPainter.Width / 2f) / PixelsPerUnit, (FanPainter.Height - y) / PixelsPerUnit, 0f);
}
