/*
 * Selects the formula in Biquad.Tune, where Bandpass takes the default branch.
 */
namespace ZyrOps.ContentTool.Audio;

/// <summary>Biquad responses.</summary>
public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
