/*
 * Holds the strings and counts that the minigames' drawing and animation share: MinigameArt stores
 * frames under these names and looks them up by the same ones. The three counts set how many
 * numbered frames its loops draw, so a count and the matching painter's switch have to change
 * together.
 */
namespace Ruv.Content.Art.Minigames;

/// <summary>Sheet, frame, state machine, state and event names of the minigames' pictures.</summary>
internal static class MinigameNames
{
    public const string Sheet = "minigames";

    public const string TimerFrame = "timer_frame";
    public const string TimerFill = "timer_fill";

    public const string ConcertBack = "concert_back";
    public const string BackstageBack = "backstage_back";
    public const string Crowd = "concert_crowd";
    public const string LightCone = "light_cone";

    public const int BraLooks = 3;
    public static string Bra(int look) => $"bra_{look}";

    /// <summary>
    /// Looks run from 0 to 3. A fifth would fall into FanPainter's default arm and get look 3's
    /// colours, with side hair two rows longer.
    /// </summary>
    public const int FanLooks = 4;
    public static string FanBody(int look) => $"fan_body_{look}";
    public const string FanFaceWaiting = "fan_face_waiting";
    public const string FanFaceSigned = "fan_face_signed";
    public const string Signature = "signature";

    public const string Phone = "phone";
    public const string TypingHand = "typing_hand";

    public const string DjDeck = "dj_deck";
    public const string DjDisc = "dj_disc";
    public const string MeterFrame = "meter_frame";
    public const string MeterFill = "meter_fill";
    /// <summary>
    /// Must stay at least 4, because MinigameArt.Register asks for hands 0 to 3 whatever this says.
    /// </summary>
    public const int DjHandFrames = 4;
    public static string DjHand(int frame) => $"dj_hand_{frame}";
    public const string Speaker = "speaker";

    public const string Ball = "tap_ball";

    public static string Letter(int kind) => $"letter_{kind}";
    public static string Bin(int kind) => $"mail_bin_{kind}";

    public const string FanController = "fan";
    /// <summary>
    /// This and the next two each serve as both state name and clip name.
    /// </summary>
    public const string FanIn = "Anim_fan_in";
    public const string FanWait = "Anim_fan_wait";
    public const string FanOut = "Anim_fan_out";
    public const string BecomeTappable = "BecomeTappable";
    public const string ResetSelf = "ResetSelf";

    public const string DjHandController = "dj_hand";
    public const string DjHandRest = "Anim_dj_hand_rest";
    public const string DjHandMove = "Anim_dj_hand";

    public const string LightController = "stage_light";
    public const string LightSweep = "Anim_light_sweep";
}
