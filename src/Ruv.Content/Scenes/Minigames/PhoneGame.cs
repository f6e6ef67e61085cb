using System.Numerics;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Write to the manager: the phone with its chat screen and keyboard, and the typing hand over the keys.</summary>
internal static class PhoneGame
{
    private const float PixelsPerUnit = 90f;
    private const float CanvasPerUnit = 180f;
    private static readonly Vector3 PhonePosition = new(0f, -0.16f, 0f);

    public static GameObject Build(World world, MinigameMaster frame)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GamePhone", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.BackstageBack);
        var phoneLayer = MinigameKit.Picture(kit, root.transform, "Phone", MinigameNames.Phone, PhonePosition, 5);
        var hand = MinigameKit.Picture(kit, root.transform, "TypingHand", MinigameNames.TypingHand, new Vector3(0.15f, -1.1f, 0f), 8);

        var screen = ScreenText(world, root);
        phoneLayer.gameObject.AddComponent(new MinigamePhone
        {
            minigameMaster = frame,
            hand = hand.transform,
            sndScore = world.assets.Sound(SoundNames.PhoneKey),
            phoneText = screen,
        });
        MinigameKit.Hint(kit, root, "CLICK OR {tap}\nTO TYPE", anchorX: 0.18f);
        return root;
    }

    /// <summary>
    /// The message's text, laid over the phone's bubble on a canvas of its own that shows and hides with the game.
    /// The bubble ends above the highest point a key's points rise to, and the text keeps to it: once the
    /// message is longer, its last lines show, as a chat scrolls up.
    /// </summary>
    private static UIText ScreenText(World world, GameObject root)
    {
        var ui = new UiBuilder(world);
        var canvas = world.CreateObject("PhoneCanvas", root.transform);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Fill();
        var left = PhonePosition.X - PhonePainter.Width / 2f / PixelsPerUnit + PhonePainter.ScreenX / PixelsPerUnit;
        var top = PhonePosition.Y + PhonePainter.Height / 2f / PixelsPerUnit - PhonePainter.ScreenY / PixelsPerUnit;
        var size = new Vector2(PhonePainter.ScreenW, PhonePainter.ScreenH) * (CanvasPerUnit / PixelsPerUnit);
        var text = ui.Text(canvas.transform, "PhoneText", "", FontNames.Small, Vector2.Zero,
            new Vector2(320f + left * CanvasPerUnit + 3f, 180f + top * CanvasPerUnit - 3f), size - new Vector2(6f, 6f), TextAnchor.UpperLeft);
        text.GetComponent<RectTransform>()!.pivot = new Vector2(0f, 1f);
        text.wrap = true;
        text.showLastLines = true;
        return text;
    }
}
