using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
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

    /// <summary>
    /// The canvas with the HUD's elements and the end-of-run screens. Gives back the boss bar, for the boss to
    /// put its fill in, and the step that adds the HUD itself once the boss it introduces is in the scene.
    /// </summary>
    public static (UIImage bossHpBar, Func<GameObject, Statdrawer> addHud) Build(World world, Player hero)
    {
        var ui = new UiBuilder(world);
        var hud = ui.Canvas(SceneNames.CanvasObject).transform;
        var sheet = world.assets.Sheet(HudNames.Sheet);
        var holder = world.CreateObject(SceneNames.StatdrawerObject);

        // The numbers stand on dark plates, so no star of the sky reads as part of them, and far enough out
        // that even the longest score and level keep clear of the hearts.
        var textScore = NumberLine(ui, hud, "TextScore", new Vector2(0f, 1f), new Vector2(30f, -12f));
        var textLevel = NumberLine(ui, hud, "TextLevel", new Vector2(1f, 1f), new Vector2(-30f, -12f));

        var health = ui.Picture(hud, "ImageHealth", sheet.Get(HudNames.HitPoints(HudNames.MaxHitPoints)), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        var hpAnimator = health.gameObject.AddComponent<Animator>();
        hpAnimator.controller = world.assets.Controller(HudNames.HitPointController);

        var jump = ui.Picture(hud, "ButtonJump", sheet.Get(HudNames.JumpButton), Vector2.Zero, new Vector2(14f, 14f));
        var jumpButton = jump.gameObject.AddComponent<UIButton>();
        jumpButton.pressedSprite = sheet.Get(HudNames.JumpButtonPressed);
        jumpButton.pressedTint = Color.white;
        jumpButton.shortcut = GameControls.Jump;
        jumpButton.onPress = hero.JumpPressed;
        jumpButton.onRelease = hero.JumpReleased;

        var beam = ui.Picture(hud, "ButtonBeam", sheet.Get(HudNames.BeamButton), new Vector2(1f, 0f), new Vector2(-14f, 14f));
        var beamButton = beam.gameObject.AddComponent<UIButton>();
        beamButton.pressedSprite = sheet.Get(HudNames.BeamButtonPressed);
        beamButton.pressedTint = Color.white;
        beamButton.shortcut = GameControls.Beam;
        beamButton.onPress = hero.Beam;
        // Drawn over the button, the ring lies around it: it shows and hides with the button and pops with it.
        var glow = ui.Picture(beam.transform, "BeamReadyGlow", sheet.Get(HudNames.BeamReadyGlow), new Vector2(0.5f, 0.5f), Vector2.Zero);
        glow.raycastTarget = false;
        beam.gameObject.AddComponent(new BeamButtonLook
        {
            button = beam,
            control = beamButton,
            glow = glow,
            ready = beam.sprite,
            readyPressed = beamButton.pressedSprite,
            charging = sheet.Get(HudNames.BeamButtonCharging),
            chargingPressed = sheet.Get(HudNames.BeamButtonChargingPressed),
        });

        // The charge bar stands left of the beam button and shows and hides with it.
        var barFrame = sheet.Get(HudNames.BeamBarFrame);
        var frame = ui.Picture(beam.transform, "BeamBarFrame", barFrame, new Vector2(0f, 0f), new Vector2(-8f, 0f), new Vector2(1f, 0f));
        var fill = ui.Image(frame.transform, "BeamBar", sheet.Get(HudNames.BeamBarFill), Color.white, new Vector2(0.5f, 0f), new Vector2(0f, 4f),
            new Vector2(barFrame.rect.width * 2f - 8f, 33f), new Vector2(0.5f, 0f));

        var badge = ui.Picture(hud, "Bonus", sheet.Get(HudNames.BonusBadge), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        badge.gameObject.SetActive(false);

        // The warning band and its pulsing text are one element, so they show and hide together.
        var warning = ui.Picture(hud, "BossPrompt", sheet.Get(HudNames.BossWarning), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var prompt = warning.gameObject.AddComponent<UIText>();
        prompt.text = "WARNING!";
        prompt.font = world.assets.Font(FontNames.Large);
        prompt.alignment = TextAnchor.MiddleCenter;
        prompt.color = Color.black;
        warning.gameObject.SetActive(false);
        var bossFrame = ui.Picture(hud, "BossHpBar", sheet.Get(HudNames.BossBarFrame), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        bossFrame.gameObject.SetActive(false);

        GameOverScreens.Build(ui, hud, hud.gameObject.GetComponent<Canvas>()!);

        return (bossFrame, boss => holder.AddComponent(new Statdrawer
        {
            textScore = textScore,
            textLevel = textLevel,
            imageHealth = health,
            hpSprites = [.. Enumerable.Range(0, HudNames.MaxHitPoints + 1).Select(i => sheet.Get(HudNames.HitPoints(i)))],
            hpAnimator = hpAnimator,
            buttonForJump = jump,
            buttonForBeam = beam,
            beamBar = fill,
            bonus = badge.gameObject.GetComponent<RectTransform>(),
            bossPrompt = prompt,
            bossHpBar = bossFrame,
            bossItself = boss,
            sndWarning = world.assets.Sound(SoundNames.Warning),
            sndBeamReady = world.assets.Sound(SoundNames.BeamReady),
        }));
    }

    private static UIText NumberLine(UiBuilder ui, Transform hud, string name, Vector2 corner, Vector2 position)
    {
        var line = ui.Text(hud, name, "", FontNames.Small, corner, position, new Vector2(158f, 20f));
        var plate = line.gameObject.AddComponent<UIImage>();
        plate.sprite = ui.world.assets.Sprite(HudNames.Sheet, HudNames.White);
        plate.color = NumberPlateColor;
        plate.raycastTarget = false;
        return line;
    }
}
