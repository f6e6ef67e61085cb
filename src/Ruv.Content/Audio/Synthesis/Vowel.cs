namespace Ruv.Content.Audio.Synthesis;

/// <summary>The three formant frequencies (Hz) and their strengths that make a voice sound like one vowel.</summary>
internal sealed record Vowel(double f1, double f2, double f3, double g1 = 1.0, double g2 = 0.55, double g3 = 0.3)
{
    public static readonly Vowel Ah = new(760, 1220, 2600);
    public static readonly Vowel Uh = new(640, 1190, 2390);
    public static readonly Vowel Eh = new(550, 1800, 2500);
    public static readonly Vowel Ee = new(300, 2250, 3000, 1.0, 0.45, 0.3);

    /// <summary>A hummed "m": lips shut, only a low murmur gets out.</summary>
    public static readonly Vowel Hum = new(260, 1000, 2200, 1.0, 0.12, 0.05);

    public static Vowel Lerp(Vowel a, Vowel b, double t) => new(
        a.f1 + (b.f1 - a.f1) * t, a.f2 + (b.f2 - a.f2) * t, a.f3 + (b.f3 - a.f3) * t,
        a.g1 + (b.g1 - a.g1) * t, a.g2 + (b.g2 - a.g2) * t, a.g3 + (b.g3 - a.g3) * t);
}
