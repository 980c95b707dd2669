namespace ZyrOps.ContentTool.Audio;

/// <summary>Mono sample buffers at 22050 Hz and the building blocks the sounds are made of.</summary>
public static class Dsp
{
    public const int Rate = 22050;

    public static double[] Buffer(double seconds) => new double[(int)Math.Round(seconds * Rate)];

    public static double[] Noise(int length, Rng rng)
    {
        var x = new double[length];
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = rng.Signed();
        }
        return x;
    }

    /// <summary>Filters in place; the cutoff (Hz, from time in seconds) is re-tuned every 16 samples.</summary>
    public static double[] Filter(double[] x, FilterKind kind, Func<double, double> cutoff, double q = 0.707)
    {
        var f = new Biquad(kind, q);
        for (int i = 0; i < x.Length; i++)
        {
            if (i % 16 == 0)
            {
                f.Tune(cutoff(i / (double)Rate));
            }
            x[i] = f.Process(x[i]);
        }
        return x;
    }

    public static double[] Filter(double[] x, FilterKind kind, double cutoff, double q = 0.707) => Filter(x, kind, _ => cutoff, q);

    /// <summary>Multiplies by an envelope of time in seconds.</summary>
    public static double[] Shape(double[] x, Func<double, double> envelope)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= envelope(i / (double)Rate);
        }
        return x;
    }

    /// <summary>Attack then exponential decay with time constant tau.</summary>
    public static double Hit(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at 1, release over the given time, for held notes.</summary>
    public static double Note(double t, double attack, double length, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        return t < length ? a : a * Math.Max(0, 1 - (t - length) / release);
    }

    /// <summary>Adds x * gain into dst starting at a time in seconds.</summary>
    public static void Mix(double[] dst, double[] x, double at, double gain = 1)
    {
        int o = (int)Math.Round(at * Rate);
        for (int i = 0; i < x.Length && o + i < dst.Length; i++)
        {
            if (o + i >= 0)
            {
                dst[o + i] += x[i] * gain;
            }
        }
    }

    /// <summary>Adds an oscillator from 'at' for 'length' seconds; frequency and amplitude are functions of note time.</summary>
    public static void Tone(double[] dst, double at, double length, Func<double, double> freq, Func<double, double> amp, Wave wave, double gain = 1)
    {
        int o = (int)Math.Round(at * Rate), n = (int)Math.Round(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && o + i < dst.Length; i++)
        {
            double t = i / (double)Rate;
            double dt = freq(t) / Rate;
            double v = Osc(wave, phase, dt);
            phase += dt;
            phase -= Math.Floor(phase);
            if (o + i >= 0)
            {
                dst[o + i] += v * amp(t) * gain;
            }
        }
    }

    private static double Osc(Wave wave, double p, double dt) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * p),
        Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
        Wave.Saw => 2 * p - 1 - PolyBlep(p, dt),
        _ => (p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep((p + 0.5) % 1, dt),
    };

    // Band-limits the steps of saw and square so high notes do not alias at this low rate.
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Soft clipping that thickens transients without hard edges.</summary>
    public static double[] Saturate(double[] x, double drive)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = Math.Tanh(x[i] * drive) / norm;
        }
        return x;
    }

    /// <summary>Feedback echo.</summary>
    public static double[] Echo(double[] x, double delay, double feedback, double mix)
    {
        int d = (int)Math.Round(delay * Rate);
        var wet = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double back = i >= d ? wet[i - d] : 0;
            wet[i] = (i >= d ? x[i - d] : 0) + back * feedback;
        }
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += wet[i] * mix;
        }
        return x;
    }

    /// <summary>Schroeder reverb (damped combs into all-passes) mixed into the signal.</summary>
    public static double[] Reverb(double[] x, double room, double mix, double damping = 0.35)
    {
        int[] combs = [557, 593, 641, 677];
        int[] passes = [277, 211];
        var wet = new double[x.Length];
        foreach (int len in combs)
        {
            var buf = new double[len];
            double low = 0;
            int p = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double y = buf[p];
                low = y * (1 - damping) + low * damping;
                buf[p] = x[i] * 0.25 + low * room;
                p = (p + 1) % len;
                wet[i] += y;
            }
        }
        foreach (int len in passes)
        {
            var buf = new double[len];
            int p = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                double b = buf[p];
                double y = -wet[i] * 0.5 + b;
                buf[p] = wet[i] + b * 0.5;
                p = (p + 1) % len;
                wet[i] = y;
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = x[i] * (1 - mix * 0.5) + wet[i] * mix;
        }
        return x;
    }

    /// <summary>Short fades at both ends so a clip never starts or stops with a click.</summary>
    public static double[] Fade(double[] x, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < x.Length; i++)
        {
            x[i] *= i / (double)a;
        }
        for (int i = 0; i < b && i < x.Length; i++)
        {
            x[x.Length - 1 - i] *= i / (double)b;
        }
        return x;
    }

    /// <summary>Removes DC and scales the peak to the given level in dBFS; one-shots get their end fades again after the DC shift.</summary>
    public static float[] Normalize(double[] x, bool loop, double peakDb = -1)
    {
        double mean = x.Length > 0 ? x.Average() : 0;
        double peak = 1e-9;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] -= mean;
            peak = Math.Max(peak, Math.Abs(x[i]));
        }
        if (!loop)
        {
            Fade(x, 0.001, 0.01);
        }
        double k = Math.Pow(10, peakDb / 20) / peak;
        return [.. x.Select(v => (float)(v * k))];
    }

    /// <summary>Folds everything past 'length' seconds back onto the start, for seamless loops with reverb tails.</summary>
    public static double[] WrapTail(double[] x, int length)
    {
        var loop = new double[length];
        for (int i = 0; i < x.Length; i++)
        {
            loop[i % length] += x[i];
        }
        return loop;
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
