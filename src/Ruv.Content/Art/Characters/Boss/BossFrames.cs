namespace Ruv.Content.Art.Characters.Boss;

/// <summary>Every picture of the boss, by pose: walk, stepping on the spot, roar, charge and shot.</summary>
internal static class BossFrames
{
    public const int WalkFrameCount = 6;

    public static string Walk(int i) => $"boss_walk_{i}";

    public const string Roar0 = "boss_roar_0";
    public const string Roar1 = "boss_roar_1";
    public const string Charge0 = "boss_charge_0";
    public const string Charge1 = "boss_charge_1";
    public const string Charge2 = "boss_charge_2";
    public const string Shot0 = "boss_shot_0";
    public const string Shot1 = "boss_shot_1";

    /// <summary>The frames of the walk on which a foot comes down.</summary>
    public static readonly int[] Footfalls = [0, 3];

    public static IEnumerable<BossPose> All()
    {
        for (var i = 0; i < WalkFrameCount; i++)
        {
            var phase = i * MathF.Tau / WalkFrameCount;
            yield return new BossPose(Walk(i), MathF.Cos(phase), Footfalls.Contains(i) ? 0 : 2);
        }
        yield return new BossPose(Roar0, 0.4f, 2, roar: 0.5f);
        yield return new BossPose(Roar1, 0.5f, 3, roar: 1f);
        yield return new BossPose(Charge0, 0f, 0, glow: 1);
        yield return new BossPose(Charge1, 0f, 0, glow: 2);
        yield return new BossPose(Charge2, 0f, 1, glow: 3);
        yield return new BossPose(Shot0, -0.2f, 1, glow: 3, recoil: 4);
        yield return new BossPose(Shot1, -0.1f, 0, recoil: 2);
    }
}
