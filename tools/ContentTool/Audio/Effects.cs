/*
 * Synthesises each effect as a mono buffer at Dsp.Rate. A recipe allocates a silent buffer or
 * starts from noise, layers filtered bursts and tones at offsets in seconds, then shapes the sum
 * with filters, saturation, echo or reverb. The Dsp processors change the array they are given and
 * return it, so calls appear both as plain statements and nested inside one another. Random parts
 * draw from one Rng with a set seed per recipe, so the order of draws is part of the sound: a
 * burst added early changes the noise of the later ones.
 */
using static ZyrOps.ContentTool.Audio.Dsp;

namespace ZyrOps.ContentTool.Audio;

/// <summary>Sound effects: weapons, impacts, steps, UI feedback and jingles.</summary>
public static class Effects
{
    /// <summary>Band-passed noise burst: the basis of clicks, cracks and crunches.</summary>
    private static double[] Burst(Rng rng, double seconds, FilterKind kind, double cutoff, double q, double attack, double tau) =>
        Shape(Filter(Noise(Buffer(seconds).Length, rng), kind, cutoff, q), t => Hit(t, attack, tau));

    /// <summary>
    /// Builds a shot from a short crack, a noise body, a falling sine thump and a softer tail; the
    /// parameters set the balance between weapons.
    /// </summary>
    private static double[] Gunshot(ulong seed, double bodyCut, double bodyTau, double thumpFrom, double thumpTo, double tailGain, double seconds)
    {
        var rng = new Rng(seed);
        var x = Buffer(seconds);
        Mix(x, Burst(rng, 0.01, FilterKind.Highpass, 2500, 0.7, 0.0002, 0.0015), 0, 1.0);
        var body = Noise(x.Length, rng);
        // The body opens bright and dulls within moments: with bodyCut 6500 the cutoff starts at
        // 7100 Hz and is near 2990 Hz after 50 ms.
        Filter(body, FilterKind.Lowpass, t => 600 + bodyCut * Math.Exp(-t / 0.05), 0.9);
        Mix(x, Shape(body, t => Hit(t, 0.0008, bodyTau)), 0, 1.1);
        Tone(x, 0, 0.3, t => thumpTo + (thumpFrom - thumpTo) * Math.Exp(-t / 0.025), t => Hit(t, 0.001, 0.06), Wave.Sine, 0.9);
        var tail = Noise(x.Length, rng);
        Filter(tail, FilterKind.Lowpass, t => 1400 * Math.Exp(-t / 0.4) + 250);
        // Starts 10 ms late with a 20 ms attack, so the tail swells in behind the crack instead of
        // blurring it.
        Mix(x, Shape(tail, t => Hit(t, 0.02, 0.22)), 0.01, tailGain);
        // Squeezes the summed layers before the reverb, so the echoes are not distorted together
        // with them.
        Saturate(x, 1.8);
        return Fade(Reverb(x, 0.78, 0.22));
    }

    /// <summary>
    /// Compared with the pistol, the body decays more slowly, the thump sits lower and the tail is
    /// louder.
    /// </summary>
    public static double[] Rifle() => Gunshot(1001, 6500, 0.045, 170, 50, 0.22, 0.9);

    public static double[] Pistol() => Gunshot(1002, 8000, 0.028, 260, 85, 0.12, 0.6);

    public static double[] TankCannon()
    {
        var rng = new Rng(1003);
        var x = Buffer(2.6);
        Mix(x, Burst(rng, 0.02, FilterKind.Highpass, 1500, 0.7, 0.0003, 0.004), 0, 1.0);
        var blast = Noise(x.Length, rng);
        Filter(blast, FilterKind.Lowpass, t => 200 + 3500 * Math.Exp(-t / 0.08));
        Mix(x, Shape(blast, t => Hit(t, 0.002, 0.16)), 0, 1.3);
        // The pitch drops from 86 Hz towards 26 Hz, with most of the fall in the first 80 ms.
        Tone(x, 0, 1.6, t => 26 + 60 * Math.Exp(-t / 0.08), t => Hit(t, 0.002, 0.35), Wave.Sine, 1.3);
        var rumble = Noise(x.Length, rng);
        Filter(rumble, FilterKind.Lowpass, 180, 1.2);
        Mix(x, Shape(rumble, t => Hit(t, 0.05, 0.7)), 0, 1.4);
        Saturate(x, 2.2);
        return Fade(Reverb(x, 0.86, 0.32));
    }

    public static double[] TurretBurst()
    {
        var rng = new Rng(1004);
        var x = Buffer(1.3);
        for (int i = 0; i < 6; i++)
        {
            // Each shot gets its own seed, 2000 to 2005, so the noise differs from shot to shot as
            // well as the brightness and pitch.
            var shot = Gunshot(2000 + (ulong)i, 5000 + rng.Range(-800, 800), 0.035, 200 + rng.Range(-20, 20), 60, 0.1, 0.35);
            // Shots overlap at 85 ms spacing. The last starts at 0.425 s and ends at 0.775 s,
            // which leaves the rest of the 1.3 s for the reverb.
            Mix(x, shot, i * 0.085, 0.75 + rng.Range(0, 0.25));
        }
        return Fade(Reverb(x, 0.7, 0.15));
    }

    public static double[] Explosion(ulong seed, bool debris)
    {
        var rng = new Rng(seed);
        var x = Buffer(3.2);
        Mix(x, Burst(rng, 0.03, FilterKind.Highpass, 1000, 0.7, 0.0005, 0.006), 0, 0.9);
        var blast = Noise(x.Length, rng);
        Filter(blast, FilterKind.Lowpass, t => 140 + 2600 * Math.Exp(-t / 0.18));
        Mix(x, Shape(blast, t => Hit(t, 0.004, 0.55)), 0, 1.4);
        Tone(x, 0, 2.0, t => 24 + 45 * Math.Exp(-t / 0.15), t => Hit(t, 0.004, 0.5), Wave.Sine, 1.2);
        // With debris there are fewer crackles, as the ringing fragments below add their own hits.
        int crackles = debris ? 90 : 140;
        for (int i = 0; i < crackles; i++)
        {
            // Squaring the draw crowds crackles towards the blast: a draw of 0.5 lands at 0.42 s,
            // where a linear spread would give 0.82 s.
            double at = 0.02 + Math.Pow(rng.Next(), 2) * 1.6;
            var c = Burst(rng, 0.03, FilterKind.Bandpass, rng.Range(800, 3500), 2, 0.0005, 0.004);
            Mix(x, c, at, 0.35 * Math.Exp(-at / 0.8) * rng.Range(0.3, 1));
        }
        if (debris)
        {
            for (int i = 0; i < 28; i++)
            {
                double at = rng.Range(0.4, 2.4);
                var c = Burst(rng, 0.05, FilterKind.Bandpass, rng.Range(2000, 5000), 6, 0.0003, 0.01);
                // The decay is counted from 0.4 s, the earliest fragment, so the first ones keep
                // their full level.
                Mix(x, c, at, 0.5 * rng.Range(0.2, 1) * Math.Exp(-(at - 0.4) / 1.2));
            }
        }
        Saturate(x, 2.0);
        // Reverb does not lengthen the buffer, so a 0.3 s fade eases out whatever still rings at
        // the cut.
        return Fade(Reverb(x, 0.88, 0.35), 0.001, 0.3);
    }

    public static double[] HitBody()
    {
        var rng = new Rng(1006);
        var x = Buffer(0.3);
        Mix(x, Burst(rng, 0.2, FilterKind.Lowpass, 900, 0.9, 0.001, 0.035), 0, 1.0);
        Tone(x, 0, 0.2, t => 70 + 110 * Math.Exp(-t / 0.03), t => Hit(t, 0.001, 0.045), Wave.Sine, 0.9);
        Mix(x, Burst(rng, 0.01, FilterKind.Highpass, 3000, 0.7, 0.0002, 0.002), 0, 0.4);
        // Reads from the inside out: saturate, then reverb, then fade, which has to be last to
        // bring the end of the reverb to zero.
        return Fade(Reverb(Saturate(x, 1.5), 0.5, 0.1));
    }

    public static double[] HitMetal()
    {
        var rng = new Rng(1007);
        var x = Buffer(0.7);
        Mix(x, Burst(rng, 0.02, FilterKind.Highpass, 2500, 0.7, 0.0002, 0.003), 0, 0.8);
        (double f, double tau, double a)[] partials = [(1270, 0.25, 0.5), (2330, 0.18, 0.35), (3540, 0.11, 0.3), (4870, 0.07, 0.2), (690, 0.12, 0.3)];
        // The frequencies are not whole multiples of one another, which sounds like struck metal
        // rather than a note. From 1270 Hz upwards, higher partials also die sooner.
        foreach (var (f, tau, a) in partials)
        {
            Tone(x, 0, 0.7, _ => f, t => Hit(t, 0.0005, tau), Wave.Sine, a);
        }
        Tone(x, 0.005, 0.3, t => 2200 + 1400 * Math.Exp(-t / 0.05), t => Hit(t, 0.001, 0.08), Wave.Sine, 0.25);
        return Fade(Reverb(x, 0.6, 0.15));
    }

    public static double[] Footstep()
    {
        var rng = new Rng(1008);
        var x = Buffer(0.3);
        Mix(x, Burst(rng, 0.12, FilterKind.Bandpass, 700, 1.2, 0.002, 0.025), 0, 1.0);
        // A second, brighter contact 55 ms after the first makes the step roll instead of landing
        // as one thud.
        Mix(x, Burst(rng, 0.12, FilterKind.Bandpass, 1500, 1.0, 0.002, 0.02), 0.055, 0.7);
        for (int i = 0; i < 14; i++)
        {
            double at = rng.Range(0, 0.1);
            Mix(x, Burst(rng, 0.01, FilterKind.Bandpass, rng.Range(2000, 4000), 1.5, 0.0002, 0.0015), at, rng.Range(0.05, 0.2));
        }
        return Fade(Reverb(x, 0.4, 0.08));
    }

    public static double[] UiClick()
    {
        var rng = new Rng(1009);
        var x = Buffer(0.09);
        Tone(x, 0, 0.09, t => 1900 - 500 * t / 0.09, t => Hit(t, 0.0005, 0.012), Wave.Sine, 1.0);
        Tone(x, 0, 0.09, _ => 3800, t => Hit(t, 0.0005, 0.005), Wave.Sine, 0.3);
        Mix(x, Burst(rng, 0.005, FilterKind.Highpass, 4000, 0.7, 0.0002, 0.001), 0, 0.4);
        // The fade-in is cut to 0.5 ms, about 11 samples, to keep the attack sharp.
        return Fade(x, 0.0005, 0.01);
    }

    public static double[] UiWhoosh()
    {
        var rng = new Rng(1010);
        var x = Noise(Buffer(0.45).Length, rng);
        // The factor 0.8 stops the sine past its peak: the centre climbs from 300 Hz to 3800 Hz at
        // about 0.28 s, then falls back to about 2360 Hz.
        Filter(x, FilterKind.Bandpass, t => 300 + 3500 * Math.Sin(Math.Min(t / 0.45, 1) * Math.PI * 0.8), 1.6);
        // The power 0.7 moves the loudest point forward to about 0.17 s, before the sweep reaches
        // its top. The envelope starts and ends at zero.
        Shape(x, t => Math.Pow(Math.Sin(Math.PI * Math.Pow(t / 0.45, 0.7)), 2));
        return Fade(Reverb(x, 0.6, 0.2));
    }

    public static double[] UiPop()
    {
        var x = Buffer(0.18);
        Tone(x, 0, 0.18, t => 380 + 900 * (1 - Math.Exp(-t / 0.02)), t => Hit(t, 0.002, 0.04), Wave.Sine, 1.0);
        // Repeats the pitch curve above one octave higher, so a change to either formula must be
        // made in both.
        Tone(x, 0, 0.18, t => 2 * (380 + 900 * (1 - Math.Exp(-t / 0.02))), t => Hit(t, 0.002, 0.02), Wave.Triangle, 0.2);
        return Fade(x);
    }

    /// <summary>A bright plucked note with a soft square body and a sine top.</summary>
    private static void Pluck(double[] x, double at, double midi, double length, double gain)
    {
        double f = Midi(midi);
        // The tone runs 0.4 s past the note so that the 0.35 s release can reach zero before the
        // oscillator stops.
        Tone(x, at, length + 0.4, _ => f, t => Note(t, 0.004, length, 0.35) * Math.Exp(-t / (length + 0.3)), Wave.Square, gain * 0.35);
        Tone(x, at, length + 0.4, _ => f * 2, t => Note(t, 0.002, length, 0.3) * Math.Exp(-t / 0.2), Wave.Sine, gain * 0.4);
        Tone(x, at, length + 0.4, _ => f, t => Note(t, 0.004, length, 0.35), Wave.Triangle, gain * 0.5);
    }

    public static double[] Success()
    {
        var x = Buffer(2.4);
        double[] arp = [72, 76, 79, 84];
        for (int i = 0; i < arp.Length; i++)
        {
            Pluck(x, i * 0.11, arp[i], 0.12, 0.8);
        }
        foreach (double n in new double[] { 72, 76, 79, 84 })
        {
            // The same four notes now sound together after the arpeggio, at a lower gain because
            // their levels add up.
            Pluck(x, 0.48, n, 0.9, 0.45);
        }
        Tone(x, 0.48, 1.6, _ => Midi(48), t => Note(t, 0.02, 0.9, 0.6), Wave.Triangle, 0.5);
        Filter(x, FilterKind.Lowpass, 4500);
        Echo(x, 0.16, 0.3, 0.25);
        return Fade(Reverb(x, 0.8, 0.25), 0.001, 0.2);
    }

    public static double[] Failure()
    {
        var x = Buffer(2.6);
        (double note, double at, double len)[] melody = [(67, 0, 0.26), (66, 0.3, 0.26), (65, 0.6, 0.26), (64, 0.9, 1.1)];
        foreach (var (note, at, len) in melody)
        {
            double f = Midi(note - 12);
            // Each note needs its own buffer, because the filter below works in place and its
            // sweep is timed from the start of the note.
            var voice = Buffer(len + 0.6);
            // The vibrato of 0.6 percent grows over 0.3 s, so the 0.26 s notes never reach full
            // depth while held and the long last one does.
            Tone(voice, 0, len + 0.5, t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3)), t => Note(t, 0.03, len, 0.3), Wave.Saw, 0.5);
            // A second saw 0.4 percent sharp beats slowly against the first, about 0.8 times a
            // second on the opening 196 Hz note.
            Tone(voice, 0, len + 0.5, t => f * 1.004, t => Note(t, 0.03, len, 0.3), Wave.Saw, 0.35);
            Filter(voice, FilterKind.Lowpass, t => 300 + 1500 * Note(t, 0.08, len * 0.5, len), 2.0);
            Mix(x, voice, at);
        }
        // Enters with the last melody note, an octave below it: that note sounds at 64 - 12 = 52,
        // and this one at 40.
        Tone(x, 0.9, 1.6, _ => Midi(40), t => Note(t, 0.05, 1.1, 0.4), Wave.Triangle, 0.45);
        return Fade(Reverb(x, 0.8, 0.25), 0.001, 0.2);
    }

    /// <summary>Two rising klaxon sweeps; the clip loops without a seam.</summary>
    public static double[] Alarm()
    {
        var x = Buffer(2.0);
        for (int i = 0; i < 2; i++)
        {
            // The envelope reaches zero at 0.78 + 0.07 = 0.85 s, leaving 0.15 s of rest before the
            // next sweep and before the loop point.
            Tone(x, i * 1.0, 0.85, t => 520 + 420 * Math.Pow(t / 0.85, 0.6), t => Note(t, 0.02, 0.78, 0.07), Wave.Square, 0.5);
            Tone(x, i * 1.0, 0.85, t => 1.5 * (520 + 420 * Math.Pow(t / 0.85, 0.6)), t => Note(t, 0.02, 0.78, 0.07), Wave.Saw, 0.2);
        }
        return Filter(x, FilterKind.Lowpass, 3200);
    }

    /// <summary>A metallic click: noise through a narrow resonance.</summary>
    private static double[] Click(Rng rng, double freq, double q, double tau) =>
        Burst(rng, 0.08, FilterKind.Bandpass, freq, q, 0.0002, tau);

    public static double[] Reload()
    {
        var rng = new Rng(1014);
        var x = Buffer(1.2);
        Mix(x, Click(rng, 2600, 6, 0.01), 0.04, 1.2);
        // The 50 ms attack turns the noise into a scrape; the clicks around it rise in 0.2 ms.
        var slide = Burst(rng, 0.15, FilterKind.Bandpass, 1600, 1.5, 0.05, 0.05);
        Mix(x, slide, 0.08, 0.35);
        Mix(x, Burst(rng, 0.1, FilterKind.Lowpass, 700, 1.0, 0.001, 0.02), 0.45, 1.0);
        // Placed 2 ms after the low thud so that the two fuse into one heavy contact.
        Mix(x, Click(rng, 1900, 5, 0.012), 0.452, 1.1);
        Tone(x, 0.45, 0.1, _ => 240, t => Hit(t, 0.001, 0.02), Wave.Sine, 0.5);
        Mix(x, Click(rng, 3100, 6, 0.008), 0.78, 0.9);
        Mix(x, Burst(rng, 0.1, FilterKind.Bandpass, 2200, 1.5, 0.02, 0.03), 0.79, 0.3);
        Mix(x, Click(rng, 2400, 4, 0.015), 0.93, 1.4);
        Mix(x, Burst(rng, 0.05, FilterKind.Lowpass, 900, 1.0, 0.001, 0.012), 0.93, 0.6);
        return Fade(Reverb(x, 0.5, 0.12));
    }

    public static double[] EmptyClick()
    {
        var rng = new Rng(1015);
        var x = Buffer(0.16);
        Mix(x, Click(rng, 3200, 8, 0.008), 0, 1.0);
        // A lower click 4 ms later thickens the first without being heard as a second event.
        Mix(x, Click(rng, 1300, 4, 0.01), 0.004, 0.6);
        return Fade(Reverb(x, 0.4, 0.08));
    }

    public static double[] WheelTick()
    {
        var rng = new Rng(1016);
        var x = Buffer(0.06);
        Mix(x, Click(rng, 2100, 5, 0.006), 0, 1.0);
        Tone(x, 0, 0.06, _ => 1050, t => Hit(t, 0.0005, 0.008), Wave.Sine, 0.4);
        return Fade(x, 0.0005, 0.01);
    }

    public static double[] Coin()
    {
        var x = Buffer(0.9);
        // A short lead-in note that fades out at 0.085 s, just as the longer note five semitones
        // higher takes over at 0.08 s.
        Tone(x, 0, 0.09, _ => Midi(83), t => Note(t, 0.002, 0.075, 0.01), Wave.Square, 0.35);
        Tone(x, 0.08, 0.8, _ => Midi(88), t => Hit(t, 0.002, 0.22), Wave.Square, 0.35);
        Tone(x, 0.08, 0.8, _ => Midi(100), t => Hit(t, 0.002, 0.12), Wave.Sine, 0.25);
        Filter(x, FilterKind.Lowpass, 7000);
        return Fade(Echo(x, 0.09, 0.25, 0.25), 0.001, 0.05);
    }
}
