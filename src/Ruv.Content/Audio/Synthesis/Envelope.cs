namespace Ruv.Content.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level 0..1). The attack is linear, decay
/// and release fall exponentially; the release also ramps to exactly zero at its end, so a note never
/// stops with a click.
/// </summary>
public sealed record Envelope(double attack, double decay, double sustain, double release)
{
    /// <summary>A hit that rises at once and dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(double decay, double attack = 0.001) => new(attack, decay, 0, 0.01);

    // A note without sustain is silent (below -100 dB) this many decay times after its attack.
    private const double SilentAfterDecays = 2.4;

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds.</summary>
    public double Length(double gate)
    {
        var released = gate + release;
        return sustain == 0 && decay > 0 ? Math.Min(released, attack + SilentAfterDecays * decay) : released;
    }

    /// <summary>The level <paramref name="time"/> seconds after the note started, the key released at <paramref name="gate"/>.</summary>
    public double Level(double time, double gate)
    {
        if (time < 0 || time >= Length(gate))
            return 0;
        if (time < gate)
            return HeldLevel(time);
        var afterGate = time - gate;
        if (afterGate >= release)
            return 0;
        var fraction = afterGate / release;
        return HeldLevel(gate) * Math.Exp(-4.0 * fraction) * (1.0 - fraction);
    }

    private double HeldLevel(double time)
    {
        if (time < attack)
            return time / attack;
        if (decay <= 0)
            return sustain;
        var sinceAttack = time - attack;
        return sustain + (1.0 - sustain) * Math.Exp(-5.0 * sinceAttack / decay);
    }
}
