/*
 * Holds the ninja's bone lengths, picture names and poses. All is painted into the sheet, and the
 * name constants are how the clips and the defeat flash pick single pictures from it. ReleaseHand
 * is entered by hand and not computed from the Release pose, so a change to that pose or to the
 * bones calls for measuring it again.
 */
using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>The ninja's pictures: fighting stance, crouch, the tomato throw and the leap.</summary>
internal static class NinjaFrames
{
    /// <summary>
    /// Used both to solve the skeleton and to size the painted torso, so a new torso length changes
    /// the body's shape as well as the joints.
    /// </summary>
    public static readonly Bones Bones = new(
        torso: 10f,
        upperArm: 5.5f,
        forearm: 5f,
        thigh: 6.5f,
        shin: 6.5f,
        footLength: 2.5f,
        soleDrop: 2.8f,
        shoulderDrop: 2f,
        headRise: 6f);

    /// <summary>
    /// The defeat effect searches All for this name with First, which throws if no picture carries
    /// it.
    /// </summary>
    public const string Idle0 = "ninja_idle_0";
    public const string Idle1 = "ninja_idle_1";
    public const string Crouch0 = "ninja_crouch_0";
    public const string Crouch1 = "ninja_crouch_1";
    public const string WindUp = "ninja_throw_0";
    public const string Release = "ninja_throw_1";
    public const string FollowThrough = "ninja_throw_2";
    public const string Leap = "ninja_jump";

    /// <summary>
    /// The throwing hand at the release, in art pixels from the feet towards the hero and up: the game
    /// places the thrown tomato there.
    /// </summary>
    public static readonly System.Numerics.Vector2 ReleaseHand = new(16f, 18.5f);

    /// <summary>
    /// Looped pairs alternate wave 0 and 1, which makes the headband flutter even though the poses
    /// barely differ. WindUp alone holds the tomato; it is gone in Release, the picture that
    /// carries the throw event. Names must stay unique, since pictures are looked up by them.
    /// </summary>
    public static readonly IReadOnlyList<NinjaFrame> All =
    [
        new(Idle0, new Pose
        {
            lean = 8f, nearLeg = new(32f, 38f), farLeg = new(-26f, 28f),
            nearArm = new(55f, 105f), farArm = new(25f, 115f),
        }, holdsTomato: false, wave: 0),
        new(Idle1, new Pose
        {
            lean = 10f, nearLeg = new(34f, 44f), farLeg = new(-28f, 32f),
            nearArm = new(60f, 100f), farArm = new(30f, 110f),
        }, holdsTomato: false, wave: 1),
        new(Crouch0, new Pose
        {
            lean = 32f, headLean = -25f, nearLeg = new(75f, 125f), farLeg = new(-5f, 120f),
            nearArm = new(25f, -5f), farArm = new(-60f, 50f),
        }, holdsTomato: false, wave: 0),
        new(Crouch1, new Pose
        {
            lean = 34f, headLean = -27f, nearLeg = new(76f, 128f), farLeg = new(-5f, 124f),
            nearArm = new(28f, -5f), farArm = new(-65f, 55f),
        }, holdsTomato: false, wave: 1),
        new(WindUp, new Pose
        {
            lean = -12f, headLean = 8f, nearLeg = new(30f, 20f), farLeg = new(-25f, 15f),
            nearArm = new(-115f, -40f), farArm = new(85f, 15f),
        }, holdsTomato: true, wave: 0),
        new(Release, new Pose
        {
            lean = 20f, headLean = -12f, shift = 3f, nearLeg = new(35f, 15f), farLeg = new(-30f, 20f),
            nearArm = new(75f, 5f), farArm = new(-60f, 30f),
        }, holdsTomato: false, wave: 1),
        new(FollowThrough, new Pose
        {
            lean = 25f, headLean = -15f, shift = 2f, nearLeg = new(35f, 20f), farLeg = new(-30f, 25f),
            nearArm = new(35f, 20f), farArm = new(-70f, 30f),
        }, holdsTomato: false, wave: 0),
        new(Leap, new Pose
        {
            lean = 15f, headLean = -10f, nearLeg = new(85f, 115f), farLeg = new(20f, 110f),
            nearArm = new(100f, -20f), farArm = new(-110f, 20f),
        }, holdsTomato: false, wave: 1),
    ];
}
