/*
 * Defines the hero's poses and faces as one ordered list, built once when the class is first used.
 * The run frames are computed by RunPose from a single leg's stride, and the others are written
 * out by hand. HeroClips refers to the frames by name and HeroFigure finds the resting hat
 * position through "ruv_stand_0", so renaming a frame affects both, while reordering changes the
 * sheet order.
 */
using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>
/// Every picture of the hero, in sheet order. The body sheet and every top and bottom sheet hold
/// these names in this order (tops and bottoms with their icon inserted at frame 15).
/// </summary>
internal static class HeroFrames
{
    /// <summary>
    /// Must match the lengths of Stride and StrideLift: a larger value makes RunPose index past
    /// their ends. HeroClips also uses it to list the run keys.
    /// </summary>
    public const int RunFrameCount = 6;

    /// <summary>One leg through a running stride: contact, down, push-off, kick-back, passing, reach.</summary>
    private static readonly LimbAngles[] Stride =
    [
        new(30f, 20f),
        new(18f, 75f),
        new(-22f, 18f),
        new(-34f, 75f),
        new(-2f, 105f),
        new(38f, 60f),
    ];

    /// <summary>Both feet leave the ground on the push-off frames.</summary>
    private static readonly float[] StrideLift = [0f, 0f, 1.5f, 0f, 0f, 1.5f];

    /// <summary>
    /// Static fields are initialised in the order they are written, and Build reads Stride and
    /// StrideLift. Moving this field above them would make Build meet null arrays.
    /// </summary>
    public static readonly IReadOnlyList<HeroFrame> All = Build();

    /// <summary>
    /// Both Build and HeroClips form the names here, so they stay equal. Valid indexes run from 0
    /// to RunFrameCount - 1, with no check.
    /// </summary>
    public static string Run(int i) => $"ruv_run_{i}";

    private static List<HeroFrame> Build()
    {
        var frames = new List<HeroFrame>();
        for (var i = 0; i < RunFrameCount; i++)
            frames.Add(new HeroFrame(Run(i), RunPose(i), Face.Calm));

        // The run takes indexes 0 to 5, so this frame has index 6. The entries that follow are
        // numbered by their order of adding, up to 20 for "ruv_stand_2".
        frames.Add(new HeroFrame("ruv_jump_0", new Pose
        {
            lean = 8f, headLean = -8f,
            nearLeg = new(75f, 95f), farLeg = new(-15f, 25f),
            nearArm = new(105f, 20f), farArm = new(-60f, 30f),
        }, Face.Happy));
        frames.Add(new HeroFrame("ruv_jump_1", new Pose
        {
            lean = 5f, headLean = -5f,
            nearLeg = new(80f, 110f), farLeg = new(50f, 100f),
            nearArm = new(95f, 40f), farArm = new(-115f, -20f),
        }, Face.Happy));
        frames.Add(new HeroFrame("ruv_fall", new Pose
        {
            lean = -4f,
            nearLeg = new(25f, 30f), farLeg = new(-10f, 45f),
            nearArm = new(110f, -30f), farArm = new(-115f, 20f),
        }, Face.Alarmed));
        // This frame and the next alternate in the falling loop. They share the lean, so only the
        // limbs flail.
        frames.Add(new HeroFrame("ruv_fall_g_0", new Pose
        {
            lean = -6f,
            nearLeg = new(35f, 40f), farLeg = new(-15f, 30f),
            nearArm = new(125f, -20f), farArm = new(-100f, -10f),
        }, Face.Alarmed));
        frames.Add(new HeroFrame("ruv_fall_g_1", new Pose
        {
            lean = -6f,
            nearLeg = new(10f, 20f), farLeg = new(15f, 60f),
            nearArm = new(95f, 10f), farArm = new(-130f, 20f),
        }, Face.Alarmed));
        // All three hurt frames use the same lift, so the body does not change height when the
        // first gives way to the loop.
        frames.Add(new HeroFrame("ruv_hurt", new Pose
        {
            lean = -25f, headLean = -10f, lift = 1f,
            nearLeg = new(45f, 30f), farLeg = new(30f, 50f),
            nearArm = new(100f, 30f), farArm = new(-100f, 40f),
        }, Face.Hurt));
        frames.Add(new HeroFrame("ruv_hurt_g_0", new Pose
        {
            lean = -15f, headLean = -5f, lift = 1f,
            nearLeg = new(30f, 40f), farLeg = new(50f, 20f),
            nearArm = new(80f, 40f), farArm = new(-120f, 30f),
        }, Face.Hurt));
        frames.Add(new HeroFrame("ruv_hurt_g_1", new Pose
        {
            lean = -20f, headLean = -5f, lift = 1f,
            nearLeg = new(40f, 30f), farLeg = new(25f, 55f),
            nearArm = new(110f, 20f), farArm = new(-95f, 40f),
        }, Face.Hurt));

        // The near arm winds back over three frames, from -50 through -70 to -80, while shift
        // stays at -1.
        frames.Add(new HeroFrame("ruv_shoot_0", new Pose
        {
            lean = 0f, shift = -1f,
            nearLeg = new(22f, 10f), farLeg = new(-18f, 12f),
            nearArm = new(-50f, 100f), farArm = new(40f, 70f),
        }, Face.Focused));
        // This is index 15 in this list, the place where the top and bottom sheets insert their
        // icon. Lookups by name are not disturbed by that offset.
        frames.Add(new HeroFrame("ruv_shoot_1", new Pose
        {
            lean = -5f, shift = -1f,
            nearLeg = new(24f, 14f), farLeg = new(-18f, 14f),
            nearArm = new(-70f, 110f), farArm = new(55f, 60f),
        }, Face.Focused));
        frames.Add(new HeroFrame("ruv_shoot_2", new Pose
        {
            lean = -8f, shift = -1f,
            nearLeg = new(26f, 18f), farLeg = new(-18f, 18f),
            nearArm = new(-80f, 120f), farArm = new(60f, 60f),
        }, Face.Focused));
        // The release: the near arm goes from -80 to 78, and lean and shift change sign with it.
        // Both closing keys of the shooting clip show this picture, the second one with the
        // ShootBeam event.
        frames.Add(new HeroFrame("ruv_shoot_3", new Pose
        {
            lean = 12f, headLean = -8f, shift = 1f,
            nearLeg = new(28f, 8f), farLeg = new(-28f, 10f),
            nearArm = new(78f, 0f), farArm = new(-30f, 60f),
        }, Face.Yell));

        // Shared by the three standing frames so that the legs stay put throughout the loop.
        var stand = new Pose
        {
            lean = 2f, headLean = -2f,
            nearLeg = new(4f, 2f), farLeg = new(-4f, 2f),
            nearArm = new(-6f, 15f), farArm = new(8f, 15f),
        };
        frames.Add(new HeroFrame("ruv_stand_0", stand, Face.Calm));
        // The with expression makes a changed copy, so stand itself is still the plain pose when
        // "ruv_stand_2" uses it.
        frames.Add(new HeroFrame("ruv_stand_1", stand with
        {
            lean = 0f,
            headLean = -5f,
            nearArm = new(-4f, 22f),
            farArm = new(10f, 22f),
        }, Face.Calm));
        // Only the face differs from "ruv_stand_0", so the hat position computed from the pose is
        // the same and does not jump during the blink.
        frames.Add(new HeroFrame("ruv_stand_2", stand, Face.Blink));
        return frames;
    }

    /// <summary>
    /// Lift is nonzero at indexes 2 and 5. At 2 the near leg is in push-off; at 5 the far leg is,
    /// because it reads entry (5 + 3) % 6 = 2.
    /// </summary>
    private static Pose RunPose(int i)
    {
        var near = Stride[i];
        // The far leg runs half a cycle apart from the near one, with the remainder wrapping the
        // index: for i = 4 it takes entry 1. An exact half needs an even frame count.
        var far = Stride[(i + RunFrameCount / 2) % RunFrameCount];
        // Arms swing against the legs on the same side, elbows bent.
        return new Pose
        {
            lean = 12f,
            headLean = -8f,
            nearLeg = near,
            farLeg = far,
            nearArm = new(-near.swing, 95f),
            farArm = new(-far.swing, 95f),
            lift = StrideLift[i],
        };
    }
}
