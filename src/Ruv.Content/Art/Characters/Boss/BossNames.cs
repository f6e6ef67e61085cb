/*
 * Names shared by the code that draws the boss and cannonball sheets and the code that builds
 * their clips, so both sides agree on each picture.
 */
namespace Ruv.Content.Art.Characters.Boss;

/// <summary>Sheets, pictures, state machines and events of the boss and its cannonballs.</summary>
internal static class BossNames
{
    public const string Sheet = "boss";
    public const string Controller = "boss";
    public const string StepEvent = "StepSound";

    public const string PieceBody = "boss_piece_body";
    public const string PieceArm = "boss_piece_arm";
    public const string PieceLeg = "boss_piece_leg";

    public const string BallSheet = "cannonball";
    public const string BallController = "cannonball";
    public const string BallState = "Anim_cannonball";
    /// <summary>
    /// Also sets the band's turn in CannonballPainter: 4 pictures give 22.5 degrees each.
    /// </summary>
    public const int BallFrameCount = 4;

    public static string Ball(int i) => $"cannonball_{i}";
}
