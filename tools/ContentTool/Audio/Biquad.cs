/*
 * Runs samples one by one through a filter whose coefficients come from Tune and whose history
 * lives in x1 to y2. Tune must come before the first Process, as zero coefficients give silence;
 * retuning keeps the history, so the sound carries on unbroken.
 */
namespace ZyrOps.ContentTool.Audio;

/// <summary>A second-order filter (RBJ cookbook) whose cutoff may move while it runs.</summary>
public sealed class Biquad(FilterKind kind, double q)
{
    private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public void Tune(double cutoff)
    {
        // Stays below half the sample rate: at 22050 Hz the ceiling is 9922.5 Hz.
        cutoff = Math.Clamp(cutoff, 10, Dsp.Rate * 0.45);
        double w = 2 * Math.PI * cutoff / Dsp.Rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case FilterKind.Lowpass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case FilterKind.Highpass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
