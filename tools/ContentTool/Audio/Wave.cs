/*
 * Selects one of four waveforms; Sine is zero, hence the default.
 */
namespace ZyrOps.ContentTool.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
