namespace Ruv.Content.Art.Hud;

/// <summary>Sheet, frame, state machine and state names of the HUD pictures.</summary>
internal static class HudNames
{
    public const string Sheet = "hud";

    public const int MaxHitPoints = 6;

    /// <summary>The hit-point display for <paramref name="hp"/> points, 0 to 6: a row of full and empty hearts.</summary>
    public static string HitPoints(int hp) => $"hp_{hp}";

    public const string JumpButton = "button_jump";
    public const string JumpButtonPressed = "button_jump_pressed";
    public const string BeamButton = "button_beam";
    public const string BeamButtonPressed = "button_beam_pressed";
    /// <summary>The beam button while the beam charges: a dull disc with a grey bolt.</summary>
    public const string BeamButtonCharging = "button_beam_charging";
    public const string BeamButtonChargingPressed = "button_beam_charging_pressed";
    /// <summary>The ring that glows around the beam button while the beam is ready, centred on its disc.</summary>
    public const string BeamReadyGlow = "beam_ready_glow";

    /// <summary>
    /// The beam charge bar's tube. Its fill (10 art pixels wide, stretched upwards) belongs in a slot
    /// 10x17 art pixels, centred, whose bottom is 2 art pixels above the frame's bottom edge.
    /// </summary>
    public const string BeamBarFrame = "beam_bar_frame";
    public const string BeamBarFill = "beam_bar_fill";

    public const string BonusBadge = "bonus_badge";

    /// <summary>
    /// The boss's health bar: a frame with a skull, and a red fill that stretches sideways in its slot
    /// (91x6 art pixels from x 17, y 4 of the frame).
    /// </summary>
    public const string BossBarFrame = "boss_bar_frame";
    public const string BossBarFill = "boss_bar_fill";

    /// <summary>The yellow warning band behind the boss warning text (the text pulses from black to red on it).</summary>
    public const string BossWarning = "boss_warning";

    /// <summary>The scene transition panel: 32x180 art pixels, pivot at its left edge, its patterned edge on the right.</summary>
    public const string Wipe = "wipe";

    /// <summary>A single white pixel for plain coloured rectangles.</summary>
    public const string White = "white";

    public const string DigitSheet = "score_digits";

    /// <summary>Frame i of the digit sheet is the digit i for i = 0 to 9; frame 10 is the minus sign.</summary>
    public static readonly IReadOnlyList<string> Digits =
        ["digit_0", "digit_1", "digit_2", "digit_3", "digit_4", "digit_5", "digit_6", "digit_7", "digit_8", "digit_9", "digit_minus"];

    public const string HitPointController = "hud_hp";
    public const string HitPointIdle = "Anim_hudhp_idle";
    public const string HitPointLost = "Anim_hudhp1";
    public const string HitPointGained = "Anim_hudhp2";
    // The same with reduced flashing: one change of colour instead of a flicker.
    public const string HitPointLostCalm = "Anim_hudhp1_calm";
    public const string HitPointGainedCalm = "Anim_hudhp2_calm";
}
