using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.Run;

/// <summary>
/// The run scene's canvas and its HUD: score and level lines, the hearts, the big jump and beam buttons
/// (also on Space, W or Up and on X or Left Ctrl, and a gamepad's A and X), the beam's charge, the bonus
/// badge and the boss warning.
/// </summary>
internal static class RunHud
{
    private static readonly Color NumberPlateColor = new(0.1f, 0.07f, 0.16f, 0.7f);

    public static Statdrawer Build(World world, Player hero)
    {
        var ui = new UiBuilder(world);
        var hud = ui.Canvas(SceneNames.CanvasObject).transform;
        var sheet = world.assets.Sheet(HudNames.Sheet);
        var stats = world.CreateObject(SceneNames.StatdrawerObject).AddComponent<Statdrawer>();

        // The numbers stand on dark plates, so no star of the sky reads as part of them, and far enough out
        // that even the longest score and level keep clear of the hearts.
        stats.textScore = NumberLine(ui, hud, "TextScore", new Vector2(0f, 1f), new Vector2(30f, -12f));
        stats.textLevel = NumberLine(ui, hud, "TextLevel", new Vector2(1f, 1f), new Vector2(-30f, -12f));

        var health = ui.Picture(hud, "ImageHealth", sheet.Get(HudNames.HitPoints(HudNames.MaxHitPoints)), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        stats.imageHealth = health;
        stats.hpSprites = Enumerable.Range(0, HudNames.MaxHitPoints + 1).Select(i => sheet.Get(HudNames.HitPoints(i))).ToArray();
        var hpAnimator = health.gameObject.AddComponent<Animator>();
        hpAnimator.controller = world.assets.Controller(HudNames.HitPointController);
        stats.hpAnimator = hpAnimator;

        var jump = ui.Picture(hud, "ButtonJump", sheet.Get(HudNames.JumpButton), Vector2.Zero, new Vector2(14f, 14f));
        var jumpButton = jump.gameObject.AddComponent<UIButton>();
        jumpButton.pressedSprite = sheet.Get(HudNames.JumpButtonPressed);
        jumpButton.pressedTint = Color.white;
        jumpButton.shortcut = GameControls.Jump;
        jumpButton.onPress = hero.JumpPressed;
        jumpButton.onRelease = hero.JumpReleased;
        stats.buttonForJump = jump;

        var beam = ui.Picture(hud, "ButtonBeam", sheet.Get(HudNames.BeamButton), new Vector2(1f, 0f), new Vector2(-14f, 14f));
        var beamButton = beam.gameObject.AddComponent<UIButton>();
        beamButton.pressedSprite = sheet.Get(HudNames.BeamButtonPressed);
        beamButton.pressedTint = Color.white;
        beamButton.shortcut = GameControls.Beam;
        beamButton.onPress = hero.Beam;
        stats.buttonForBeam = beam;
        // Drawn over the button, the ring lies around it: it shows and hides with the button and pops with it.
        var glow = ui.Picture(beam.transform, "BeamReadyGlow", sheet.Get(HudNames.BeamReadyGlow), new Vector2(0.5f, 0.5f), Vector2.Zero);
        glow.raycastTarget = false;
        var look = beam.gameObject.AddComponent<BeamButtonLook>();
        look.button = beam;
        look.control = beamButton;
        look.glow = glow;
        look.ready = beam.sprite;
        look.readyPressed = beamButton.pressedSprite;
        look.charging = sheet.Get(HudNames.BeamButtonCharging);
        look.chargingPressed = sheet.Get(HudNames.BeamButtonChargingPressed);

        // The charge bar stands left of the beam button and shows and hides with it.
        var barFrame = sheet.Get(HudNames.BeamBarFrame);
        var frame = ui.Picture(beam.transform, "BeamBarFrame", barFrame, new Vector2(0f, 0f), new Vector2(-8f, 0f), new Vector2(1f, 0f));
        var fill = ui.Image(frame.transform, "BeamBar", sheet.Get(HudNames.BeamBarFill), Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 4f),
            new Vector2(barFrame.rect.width * 2f - 8f, 33f), new Vector2(0.5f, 0f));
        stats.beamBar = fill;

        var badge = ui.Picture(hud, "Bonus", sheet.Get(HudNames.BonusBadge), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        badge.gameObject.SetActive(false);
        stats.bonus = badge.gameObject.GetComponent<RectTransform>();

        // The warning band and its pulsing text are one element, so they show and hide together.
        var warning = ui.Picture(hud, "BossPrompt", sheet.Get(HudNames.BossWarning), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var prompt = warning.gameObject.AddComponent<UIText>();
        prompt.text = "WARNING!";
        prompt.font = world.assets.Font(FontNames.Large);
        prompt.alignment = TextAnchor.MiddleCenter;
        prompt.color = Color.black;
        warning.gameObject.SetActive(false);
        stats.bossPrompt = prompt;
        var bossFrame = ui.Picture(hud, "BossHpBar", sheet.Get(HudNames.BossBarFrame), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        bossFrame.gameObject.SetActive(false);
        stats.bossHpBar = bossFrame;

        GameOverScreens.Build(ui, hud, stats);
        stats.canvasMain = hud.gameObject.GetComponent<Canvas>();
        GameOverScreens.BuildLoadingCanvas(ui, stats);

        stats.sndHighscore = world.assets.Sound(SoundNames.Highscore);
        stats.sndGameOverSmall = world.assets.Sound(SoundNames.GameOverSmall);
        stats.sndWarning = world.assets.Sound(SoundNames.Warning);
        stats.sndBeamReady = world.assets.Sound(SoundNames.BeamReady);
        return stats;
    }

    private static UIText NumberLine(UiBuilder ui, Ruv.Engine.Objects.Transform hud, string name, Vector2 corner, Vector2 position)
    {
        var line = ui.Text(hud, name, "", FontNames.Small, corner, position, new Vector2(158f, 20f));
        var plate = line.gameObject.AddComponent<UIImage>();
        plate.sprite = ui.world.assets.Sprite(HudNames.Sheet, HudNames.White);
        plate.color = NumberPlateColor;
        plate.raycastTarget = false;
        return line;
    }
}
