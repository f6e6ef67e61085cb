/*
 * Holds the granny's bone lengths and the poses of her walking and angry pictures. Build runs once
 * during type initialisation and fills All, which is painted into the sheet, while the name
 * helpers let the clips refer to the same pictures by index.
 */
using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Street.Granny;

/// <summary>The granny's pictures: a hunched shuffle with her cane, and shaking her cane in anger.</summary>
internal static class GrannyFrames
{
    public const int WalkFrameCount = 4;
    public const int AngryFrameCount = 2;

    public static readonly Bones Bones = new(
        torso: 10f,
        upperArm: 5.5f,
        forearm: 5f,
        thigh: 6.5f,
        shin: 7f,
        footLength: 2.2f,
        soleDrop: 2.9f,
        shoulderDrop: 1.5f,
        headRise: 5.5f);

    /// <summary>
    /// Near leg angles over one step cycle, indexed by walk frame together with CaneReach, so both
    /// arrays need WalkFrameCount entries. They must stay above All, because static initialisers
    /// run in textual order and Build reads them.
    /// </summary>
    private static readonly LimbAngles[] Shuffle = [new(14f, 6f), new(4f, 16f), new(-10f, 10f), new(2f, 18f)];
    private static readonly float[] CaneReach = [50f, 42f, 34f, 42f];

    public static readonly IReadOnlyList<GrannyFrame> All = Build();

    public static string Walk(int i) => $"granny_walk_{i}";

    public static string Angry(int i) => $"granny_angry_{i}";

    private static List<GrannyFrame> Build()
    {
        var frames = new List<GrannyFrame>();
        for (var i = 0; i < WalkFrameCount; i++)
        {
            // The far leg runs half a cycle behind the near one: frame 0 pairs Shuffle[0] with
            // Shuffle[2], and frame 3 wraps round to Shuffle[1].
            frames.Add(new GrannyFrame(Walk(i), new Pose
            {
                lean = 24f, headLean = -18f,
                nearLeg = Shuffle[i], farLeg = Shuffle[(i + 2) % WalkFrameCount],
                nearArm = new(CaneReach[i], 12f), farArm = new(-12f, 70f),
            }, angry: false, caneAngle: 8f));
        }
        frames.Add(new GrannyFrame(Angry(0), new Pose
        {
            lean = 6f, headLean = -10f,
            nearLeg = new(10f, 4f), farLeg = new(-10f, 6f),
            nearArm = new(75f, 40f), farArm = new(130f, 25f),
        }, angry: true, caneAngle: 175f));
        frames.Add(new GrannyFrame(Angry(1), new Pose
        {
            lean = 2f, headLean = -6f,
            nearLeg = new(8f, 6f), farLeg = new(-12f, 8f),
            nearArm = new(65f, 55f), farArm = new(140f, 10f),
        }, angry: true, caneAngle: 200f));
        return frames;
    }
}
