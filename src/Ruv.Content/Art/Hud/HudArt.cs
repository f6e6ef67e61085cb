/*
 * Paints the HUD pictures and score digits into two sheet drafts, and separately gives the
 * hit-point display its animations. Draw collects canvases from the painter classes, pairs each
 * with a name from HudNames and a pivot, and yields the HUD sheet first, then the digit sheet.
 * Register looks up no sheet or picture: it builds its states through Clip from scale and colour
 * lists alone. The two methods share only the names in HudNames, so a renamed picture or state has
 * to be changed there.
 */
using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Hud;

/// <summary>Draws the HUD sheet and the score digits, and builds the hit-point display's state machine.</summary>
internal static class HudArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// An iterator, so nothing is painted until the result is enumerated, and enumerating it twice
    /// paints everything twice.
    /// </summary>
    public static IEnumerable<SheetDraft> Draw()
    {
        var frames = new List<FrameDraft>();
        // The upper bound is included because zero points has its own picture: a maximum of 6
        // gives seven frames, hp_0 to hp_6.
        for (var hp = 0; hp <= HudNames.MaxHitPoints; hp++)
            frames.Add(new FrameDraft(HudNames.HitPoints(hp), HitPointMeter.Draw(hp), Centre));
        // Pressed and unpressed pictures share one canvas size and a centre pivot, so swapping
        // them moves only the disc inside the picture, 3 pixels down.
        frames.Add(new FrameDraft(HudNames.JumpButton, TouchButton.Draw(Palette.Green, Palette.GreenLight, Palette.FarBlueDark, false, TouchButton.UpArrow), Centre));
        frames.Add(new FrameDraft(HudNames.JumpButtonPressed, TouchButton.Draw(Palette.Green, Palette.GreenLight, Palette.FarBlueDark, true, TouchButton.UpArrow), Centre));
        frames.Add(new FrameDraft(HudNames.BeamButton, TouchButton.Draw(Palette.NeonPink, Palette.WindowLight, Palette.DuskPurple, false, TouchButton.Lightning), Centre));
        frames.Add(new FrameDraft(HudNames.BeamButtonPressed, TouchButton.Draw(Palette.NeonPink, Palette.WindowLight, Palette.DuskPurple, true, TouchButton.Lightning), Centre));
        frames.Add(new FrameDraft(HudNames.BeamButtonCharging, TouchButton.Draw(Palette.AsphaltLight, Palette.Stone, Palette.Asphalt, false, TouchButton.DimLightning), Centre));
        frames.Add(new FrameDraft(HudNames.BeamButtonChargingPressed, TouchButton.Draw(Palette.AsphaltLight, Palette.Stone, Palette.Asphalt, true, TouchButton.DimLightning), Centre));
        // The glow is 60 pixels wide against the button's 46, so centre pivots on both keep the
        // ring around the disc when they are placed at the same point.
        frames.Add(new FrameDraft(HudNames.BeamReadyGlow, TouchButton.Glow(), Centre));
        // Frame and fill both pivot at the middle of their bottom edge, so the fill can stretch
        // upwards while its foot stays put.
        frames.Add(new FrameDraft(HudNames.BeamBarFrame, BarPainter.BeamFrame(), new Vector2(0.5f, 0f)));
        frames.Add(new FrameDraft(HudNames.BeamBarFill, BarPainter.BeamFill(), new Vector2(0.5f, 0f)));
        frames.Add(new FrameDraft(HudNames.BonusBadge, BadgePainter.Bonus(), Centre));
        frames.Add(new FrameDraft(HudNames.BossBarFrame, BarPainter.BossFrame(), Centre));
        // The pivot is on the left edge so that a sideways stretch leaves the left end of the bar
        // in place.
        frames.Add(new FrameDraft(HudNames.BossBarFill, BarPainter.BossFill(), new Vector2(0f, 0.5f)));
        frames.Add(new FrameDraft(HudNames.BossWarning, BadgePainter.BossWarning(), Centre));
        frames.Add(new FrameDraft(HudNames.Wipe, WipePainter.Draw(), new Vector2(0f, 0.5f)));
        var white = new PixelCanvas(1, 1);
        white.Set(0, 0, Palette.TintWhite);
        frames.Add(new FrameDraft(HudNames.White, white, Centre));
        yield return new SheetDraft(HudNames.Sheet, frames);

        // Order matters here: position i picks the name HudNames.Digits[i], so the minus must come
        // last to get index 10, digit_minus.
        var digits = Enumerable.Range(0, 10).Select(d => DigitPainter.Digit((char)('0' + d))).Append(DigitPainter.Minus());
        yield return new SheetDraft(HudNames.DigitSheet, digits.Select((canvas, i) => new FrameDraft(HudNames.Digits[i], canvas, Centre)).ToList());
    }

    /// <summary>
    /// The hit-point display's state machine. Its tracks act on the display's own image: a loss shakes
    /// it in a squash-and-stretch and flashes it red, a gain pops it bigger with a green flash. Both end
    /// at scale 1 in white, the pose the HUD starts in.
    /// </summary>
    public static void Register(AssetLibrary library)
    {
        // The calm states repeat the scale lists of the normal ones and differ only in colour: a
        // loss changes colour seven times normally and once when calm. A change to the motion has
        // to be made in both.
        library.AddController(new AnimatorController(HudNames.HitPointController,
        [
            new AnimatorState(HudNames.HitPointIdle, Clip(HudNames.HitPointIdle, [(1f, 1f)], [White])),
            new AnimatorState(HudNames.HitPointLost, Clip(HudNames.HitPointLost,
                [(1.25f, 0.8f), (0.85f, 1.15f), (1.12f, 0.9f), (0.94f, 1.06f), (1.04f, 0.97f), (1f, 1f), (1f, 1f), (1f, 1f)],
                [Hurt, White, Hurt, White, Hurt, White, Hurt, White])),
            new AnimatorState(HudNames.HitPointGained, Clip(HudNames.HitPointGained,
                [(1.4f, 1.4f), (1.25f, 1.25f), (0.9f, 0.9f), (1.08f, 1.08f), (0.97f, 0.97f), (1f, 1f)],
                [Healed, Healed, White, Healed, White, White])),
            new AnimatorState(HudNames.HitPointLostCalm, Clip(HudNames.HitPointLostCalm,
                [(1.25f, 0.8f), (0.85f, 1.15f), (1.12f, 0.9f), (0.94f, 1.06f), (1.04f, 0.97f), (1f, 1f), (1f, 1f), (1f, 1f)],
                [Hurt, Hurt, Hurt, Hurt, Hurt, Hurt, White, White])),
            new AnimatorState(HudNames.HitPointGainedCalm, Clip(HudNames.HitPointGainedCalm,
                [(1.4f, 1.4f), (1.25f, 1.25f), (0.9f, 0.9f), (1.08f, 1.08f), (0.97f, 0.97f), (1f, 1f)],
                [Healed, Healed, Healed, Healed, Healed, White])),
        ]));
    }

    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Hurt = new(1f, 0.3f, 0.3f, 1f);
    private static readonly Vector4 Healed = new(0.6f, 1f, 0.6f, 1f);

    /// <summary>
    /// Each scale pair makes one key of 0.06 seconds, so eight pairs last 0.48 seconds. Colours are
    /// matched to keys by position, so pass as many colours as scales.
    /// </summary>
    private static AnimationClip Clip(string name, (float x, float y)[] scales, Vector4[] colors) =>
        new(name,
            scales.Select(_ => new AnimationKey(0.06f, null)).ToList(),
            loop: false,
            [
                new AnimationTrack("", TrackProperty.LocalScale, scales.Select(s => new Vector4(s.x, s.y, 1f, 0f)).ToArray()),
                new AnimationTrack("", TrackProperty.Color, colors),
            ]);
}
