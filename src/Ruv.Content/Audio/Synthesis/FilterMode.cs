/*
 * Picks the mix StateVariableFilter.Tune sets up; Oscillator-fed voices and sweeps carry it.
 */
namespace Ruv.Content.Audio.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
