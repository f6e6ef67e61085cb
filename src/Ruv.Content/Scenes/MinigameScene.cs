using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Content.Scenes.Minigames;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes;

/// <summary>
/// Between two stages: the frame with its title, count-in and timer bar over the five minigames, of
/// which the frame switches on one, and the pause menu. Each minigame lasts long enough to be a real short
/// game. A sixth, the tap-ball, comes after them: the draw never picks it, the title's practice does.
/// </summary>
internal static class MinigameScene
{
    /// <summary>Seconds each minigame lasts, by minigame index (autographs, music, phone, bras, mail, tap-ball).</summary>
    public static readonly float[] Seconds = [10f, 8f, 12f, 12f, 12f, 10f];

    /// <summary>The phone's place among the frame's minigames: it takes typing.</summary>
    private const int PhoneIndex = 2;

    /// <summary>The tap-ball's place among the frame's minigames, after the five of the draw.</summary>
    public const int TapballIndex = 5;

    /// <summary>
    /// The title's text as the scene starts it. The frame writes the title of each of the five drawn games
    /// over it and leaves it for any other, so it names the tap-ball.
    /// </summary>
    public const string TapballTitle = "TAP THE BALL!";

    private static readonly Color ResultBandColor = new(0.06f, 0.04f, 0.12f, 0.85f);

    /// <summary>What a practised minigame says at the bottom: how to leave it.</summary>
    public const string PracticeHint = "PRACTICE\n{back}: BACK";

    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.17f, 0.12f, 0.29f));
        var frame = BuildFrame(world);
        IReadOnlyList<GameObject> games =
        [
            FanGame.Build(world, frame),
            MusicGame.Build(world, frame),
            PhoneGame.Build(world, frame),
            BrasGame.Build(world, frame),
            MailGame.Build(world),
            TapballGame.Build(world, frame),
        ];
        foreach (var game in games)
        {
            game.SetActive(false);
            // A watched run takes no input: a hint would tell its watcher what to press.
            if (settings.replay is not null)
                game.transform.Find(MinigameKit.HintCanvas)?.gameObject.SetActive(false);
        }
        frame.Hold(games);
        Menus.PauseOverlay.Build(world, typingGame: games[PhoneIndex]);
    }

    /// <summary>The frame with its canvas: the title, the count-in, the result, the practice hint and the timer bar.</summary>
    private static MinigameMaster BuildFrame(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject, sortingOrder: 10).transform;
        var title = ui.Text(canvas, "Title", TapballTitle, FontNames.Large, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(620f, 40f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 2f);
        // Drawn before the texts, so under them.
        var band = ui.Image(canvas, "ResultBand", world.assets.Sprite(HudNames.Sheet, HudNames.White), ResultBandColor, new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(640f, 140f));
        band.raycastTarget = false;
        band.gameObject.SetActive(false);
        var prompt = ui.Text(canvas, "Prompt", "", FontNames.Large, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(620f, 80f),
            TextAnchor.MiddleCenter, Color.white, scale: 4f);
        var result = ui.Text(canvas, "Result", "", FontNames.Large, new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), new Vector2(620f, 40f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 2f);
        result.gameObject.SetActive(false);
        // In the bottom right corner, clear of each game's own hint along the foot of the screen.
        var hint = ui.Text(canvas, "PracticeHint", "", FontNames.Small, new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(140f, 40f),
            TextAnchor.LowerRight, SharedObjects.ScoreColorDefault);
        hint.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f);
        hint.lineSpacing = 3;
        ControlHint.On(hint, PracticeHint);
        hint.gameObject.SetActive(false);

        var sheet = world.assets.Sheet(MinigameNames.Sheet);
        var back = sheet.Get(MinigameNames.TimerFrame);
        var timer = ui.Image(canvas, "TimerBack", back, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -64f),
            new Vector2(back.rect.width, back.rect.height) * 0.5f, new Vector2(0.5f, 0.5f));
        timer.raycastTarget = false;
        timer.transform.localScale = new Vector3(4f, 4f, 1f);
        var fill = sheet.Get(MinigameNames.TimerFill);
        var tick = ui.Image(timer.transform, "TimerTick", fill, Color.white, new Vector2(0f, 0.5f), new Vector2(TimerPainter.SlotX * 0.5f, 0f),
            new Vector2(fill.rect.width, fill.rect.height) * 0.5f, new Vector2(0f, 0.5f));
        tick.fillMethod = FillMethod.Horizontal;
        tick.raycastTarget = false;

        return world.CreateObject(SceneNames.MinigameMasterObject).AddComponent(new MinigameMaster
        {
            timeLossPerGame = [.. Seconds.Select(s => 1f / (60f * s))],
            sndStart = world.assets.Sound(SoundNames.Go),
            sndSuccess = world.assets.Sound(SoundNames.MinigameSuccess),
            title = title,
            prompt = prompt,
            result = result,
            resultBand = band.gameObject,
            practiceHint = hint.gameObject,
            timerBack = timer,
            timerTick = tick,
        });
    }
}
