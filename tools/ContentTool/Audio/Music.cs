/*
 * Renders two loops, Battle and Menu, from oscillators and filtered noise. The private instruments
 * add one hit, note or chord to a buffer owned by the caller, at a time in seconds. Each loop
 * walks its bars and steps, and keeps parts in separate buffers so that they can have different
 * effects and levels. These buffers run 3 or 4 seconds past the loop to catch ringing notes and
 * reverb, so the effects must come before WrapTail, which folds that surplus onto the start.
 */
using static ZyrOps.ContentTool.Audio.Dsp;

namespace ZyrOps.ContentTool.Audio;

/// <summary>Music loops: drums, bass and pads rendered bar by bar; reverb tails fold back to the start so they loop cleanly.</summary>
public static class Music
{
    private static void Kick(double[] x, double at, double gain)
    {
        // The pitch falls from 137 Hz towards 42 Hz, which gives the punch; the brief 1800 Hz tone
        // below adds the beater click.
        Tone(x, at, 0.35, t => 42 + 95 * Math.Exp(-t / 0.03), t => Hit(t, 0.001, 0.12), Wave.Sine, gain);
        Tone(x, at, 0.01, _ => 1800, t => Hit(t, 0.0002, 0.002), Wave.Sine, gain * 0.2);
    }

    private static void Snare(double[] x, Rng rng, double at, double gain, double tau = 0.11)
    {
        var n = Shape(Filter(Noise(Buffer(0.4).Length, rng), FilterKind.Highpass, 1400, 0.7), t => Hit(t, 0.001, tau));
        Mix(x, n, at, gain * 0.7);
        Tone(x, at, 0.2, t => 180 + 60 * Math.Exp(-t / 0.01), t => Hit(t, 0.001, 0.045), Wave.Triangle, gain * 0.6);
    }

    private static void Hat(double[] x, Rng rng, double at, double gain, double tau)
    {
        var n = Shape(Filter(Noise(Buffer(0.15).Length, rng), FilterKind.Highpass, 7000, 0.8), t => Hit(t, 0.0005, tau));
        Mix(x, n, at, gain);
    }

    private static void Tom(double[] x, double at, double freq, double gain) =>
        Tone(x, at, 0.5, t => freq * (1 + 0.5 * Math.Exp(-t / 0.02)), t => Hit(t, 0.001, 0.16), Wave.Sine, gain);

    /// <summary>A filtered, slightly detuned saw chord that swells in.</summary>
    private static void Pad(double[] x, double at, double length, double[] notes, double gain, double brightness)
    {
        // A separate buffer lets the filter sweep this chord alone. The extra 1.5 s holds the 1 s
        // release.
        var pad = Buffer(length + 1.5);
        foreach (double n in notes)
        {
            double f = Midi(n);
            foreach (double detune in new[] { -0.004, 0, 0.005 })
            {
                // Three voices per note share the gain, so the detuning widens the sound without
                // raising its level.
                Tone(pad, 0, length + 1.2, _ => f * (1 + detune), t => Note(t, length * 0.3, length, 1.0), Wave.Saw, gain / 3);
            }
        }
        // The cutoff rises from 60 percent of brightness to the full value midway, then returns:
        // 840 to 1400 Hz for a brightness of 1400.
        Filter(pad, FilterKind.Lowpass, t => brightness * (0.6 + 0.4 * Math.Sin(Math.PI * Math.Min(1, t / (length + 1)))), 0.9);
        Mix(x, pad, at);
    }

    private static void Bass(double[] x, double at, double midi, double length, double gain)
    {
        var b = Buffer(length + 0.1);
        double f = Midi(midi);
        Tone(b, 0, length + 0.05, _ => f, t => Note(t, 0.003, length, 0.04), Wave.Saw, gain);
        // A sine one octave down keeps the low end solid after the filter has closed on the saw.
        Tone(b, 0, length + 0.05, _ => f / 2, t => Note(t, 0.003, length, 0.04), Wave.Sine, gain * 0.8);
        Filter(b, FilterKind.Lowpass, t => 180 + 900 * Math.Exp(-t / 0.05), 1.4);
        Mix(x, b, at);
    }

    private static void Pluck(double[] x, double at, double midi, double gain)
    {
        double f = Midi(midi);
        Tone(x, at, 0.9, _ => f, t => Hit(t, 0.003, 0.25), Wave.Triangle, gain);
        Tone(x, at, 0.9, _ => f * 2, t => Hit(t, 0.002, 0.08), Wave.Sine, gain * 0.3);
    }

    /// <summary>120 bpm, 16 bars in D minor: driving drums, a sixteenth-note bass ostinato and brass-like pads.</summary>
    public static double[] Battle()
    {
        const double beat = 0.5, bar = beat * 4;
        const int bars = 16;
        int length = (int)Math.Round(bars * bar * Rate);
        var rng = new Rng(3001);
        var drums = Buffer(bars * bar + 3);
        var bass = Buffer(bars * bar + 3);
        var pads = Buffer(bars * bar + 3);
        var lead = Buffer(bars * bar + 3);
        (double root, double[] chord)[] progression =
        [
            (38, [62, 65, 69]), (34, [58, 62, 65]), (36, [60, 64, 67]), (33, [57, 61, 64]),
        ];
        string kickPattern = "x.....x.x.......";
        string bassPattern = "x.xxx.xxx.xxx.x.";
        // Semitones above the root, read by the same step index as bassPattern, so both need 16
        // entries. With root 38, step 2 plays 50.
        int[] bassOffsets = [0, 0, 12, 0, 0, 0, 12, 0, 0, 0, 7, 0, 0, 0, 10, 0];
        for (int b = 0; b < bars; b++)
        {
            double t0 = b * bar;
            // Each chord lasts two bars, so the four chords fill eight bars and play twice. Bar 5
            // gives 5 / 2 % 4 = 2, root 36.
            var (root, chord) = progression[b / 2 % 4];
            bool intro = b < 2;
            bool fill = b % 4 == 3;
            for (int s = 0; s < 16; s++)
            {
                double at = t0 + s * beat / 4;
                if (!intro && kickPattern[s] == 'x')
                {
                    Kick(drums, at, 1.0);
                }
                if (!intro && (s == 4 || s == 12))
                {
                    Snare(drums, rng, at, 0.55);
                }
                if (fill && s >= 12)
                {
                    // Four toms step down through 140, 122, 104 and 86 Hz at the end of every
                    // fourth bar.
                    Tom(drums, at, 140 - (s - 12) * 18, 0.7);
                }
                // Odd sixteenths are louder, and the step halfway through each beat rings longer.
                Hat(drums, rng, at, s % 2 == 0 ? 0.16 : 0.28, s % 4 == 2 ? 0.05 : 0.02);
                if (bassPattern[s] == 'x')
                {
                    Bass(bass, at, root + bassOffsets[s], beat / 4 * 0.8, 0.5);
                }
            }
            // The pad spans two bars, like its chord, so it starts only on even bars; starting it
            // on each bar would double it.
            if (b % 2 == 0)
            {
                Pad(pads, t0, bar * 2, chord, 0.22, b >= 8 ? 2200 : 1400);
            }
            if (b >= 8)
            {
                for (int e = 0; e < 8; e++)
                {
                    // Cycles through the chord and moves up an octave halfway: 62, 65, 69 gives
                    // 62, 65, 69, 62, 77, 81, 74, 77.
                    double note = chord[e % 3] + (e >= 4 ? 12 : 0);
                    Pluck(lead, t0 + e * beat / 2, note, e % 2 == 0 ? 0.22 : 0.14);
                }
            }
        }
        Reverb(pads, 0.84, 0.35);
        // The delay is three sixteenths, 0.375 s, so the repeats fall on the rhythmic grid.
        Echo(lead, beat * 0.75, 0.3, 0.3);
        Reverb(lead, 0.8, 0.25);
        Reverb(drums, 0.55, 0.08);
        var mix = new double[drums.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = drums[i] * 0.9 + bass[i] * 0.8 + pads[i] * 0.7 + lead[i] * 0.6;
        }
        // Saturation follows the fold because the tail adds to the opening bars and can raise
        // their peaks.
        return Saturate(WrapTail(mix, length), 1.2);
    }

    /// <summary>84 bpm, 12 bars: soft pads, a slow plucked arpeggio, low bass and light percussion.</summary>
    public static double[] Menu()
    {
        const double beat = 60.0 / 84, bar = beat * 4;
        const int bars = 12;
        int length = (int)Math.Round(bars * bar * Rate);
        var rng = new Rng(3002);
        var x = Buffer(bars * bar + 4);
        var pads = Buffer(bars * bar + 4);
        var arp = Buffer(bars * bar + 4);
        (double root, double[] chord)[] progression =
        [
            (38, [62, 65, 69, 72]), (34, [58, 62, 65, 69]), (41, [60, 65, 69, 72]), (36, [60, 64, 67, 71]),
        ];
        for (int b = 0; b < bars; b++)
        {
            double t0 = b * bar;
            // One chord per bar here, so the progression repeats three times in 12 bars.
            var (root, chord) = progression[b % 4];
            Pad(pads, t0, bar, chord, 0.16, 1100);
            Tone(x, t0, bar + 0.3, _ => Midi(root), t => Note(t, 0.08, bar - 0.1, 0.3), Wave.Triangle, 0.35);
            for (int e = 0; e < 8; e++)
            {
                int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
                // The order climbs, dips and climbs again: the first bar plays 74, 77, 81, 84, 81,
                // 77, 81, 84.
                Pluck(arp, t0 + e * beat / 2, chord[order[e]] + 12, e == 0 ? 0.2 : 0.13);
            }
            // The first four bars stay without percussion, so it drops out again each time the
            // loop restarts.
            if (b >= 4)
            {
                Kick(x, t0, 0.45);
                Kick(x, t0 + beat * 2.5, 0.3);
                Snare(x, rng, t0 + beat * 2, 0.25, 0.2);
                for (int h = 0; h < 8; h++)
                {
                    Hat(x, rng, t0 + h * beat / 2, h % 2 == 1 ? 0.08 : 0.04, 0.03);
                }
            }
        }
        Reverb(pads, 0.86, 0.4);
        Echo(arp, beat * 0.75, 0.35, 0.35);
        Reverb(arp, 0.85, 0.35);
        for (int i = 0; i < x.Length; i++)
        {
            // Bass and percussion were written straight into x and stay dry; only the pads and
            // arpeggio carry reverb.
            x[i] = x[i] + pads[i] * 0.8 + arp[i] * 0.7;
        }
        return WrapTail(x, length);
    }
}
