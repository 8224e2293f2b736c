namespace SoundGen;

/// <summary>Note voices built from plain waves: each returns a finished sound (attack to silence).</summary>
public static class Voice
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    private static float[] Render(double seconds, Func<double, double> f)
    {
        var s = new float[(int)(seconds * Track.Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (float)f(i / (double)Track.Rate);
        return s;
    }

    /// <summary>Soft electric-piano tone: sine with a decaying second harmonic.</summary>
    public static float[] Keys(double hz, double length, double vel = 1) => Render(length + 0.9, t =>
        vel * Env.Pluck(t, 0.008, 0.45) * Env.Swell(t, length + 0.9, 0.001, 0.9)
        * (Wave.Sine(hz * t) + 0.35 * Math.Pow(0.5, t / 0.12) * Wave.Sine(2 * hz * t) + 0.08 * Wave.Sine(3 * hz * t)));

    /// <summary>Music-box / celesta bell: a few slightly stretched partials, each dying at its own pace.</summary>
    public static float[] Bell(double hz, double length, double vel = 1) => Render(Math.Max(length, 1.6), t =>
        vel * Env.Pluck(t, 0.003, 1) * (
            Math.Pow(0.5, t / 0.55) * Wave.Sine(hz * t)
            + 0.45 * Math.Pow(0.5, t / 0.25) * Wave.Sine(2.01 * hz * t)
            + 0.22 * Math.Pow(0.5, t / 0.12) * Wave.Sine(3.98 * hz * t)
            + 0.10 * Math.Pow(0.5, t / 0.06) * Wave.Sine(6.1 * hz * t)));

    /// <summary>Marimba: a bright knock that settles onto a round fundamental.</summary>
    public static float[] Marimba(double hz, double length, double vel = 1) => Render(0.9, t =>
        vel * Env.Pluck(t, 0.002, 0.16) * (Wave.Sine(hz * t) + 0.5 * Math.Pow(0.5, t / 0.025) * Wave.Sine(4 * hz * t)));

    /// <summary>Plucked string (Karplus-Strong): a burst of noise round a short delay line.</summary>
    public static float[] Pluck(double hz, double length, double vel = 1, string seed = "pluck", double damping = 0.996)
    {
        var rng = new Rng(seed + hz.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        int n = Math.Max(2, (int)Math.Round(Track.Rate / hz));
        var line = new double[n];
        for (int i = 0; i < n; i++) line[i] = rng.Noise();
        var s = new float[(int)((length + 0.8) * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            int k = i % n;
            double next = line[(k + 1) % n];
            s[i] = (float)(vel * line[k] * 0.7);
            line[k] = damping * 0.5 * (line[k] + next);
        }
        return Filter.LowPass(s, 3500);
    }

    /// <summary>Round triangle pluck for light melodies.</summary>
    public static float[] Triangle(double hz, double length, double vel = 1) => Render(length + 0.3, t =>
        vel * Env.Pluck(t, 0.005, 0.22) * Env.Swell(t, length + 0.3, 0.001, 0.3) * Wave.Triangle(hz * t));

    /// <summary>Flute: sine with soft vibrato that grows in, a little breath noise at the start.</summary>
    public static float[] Flute(double hz, double length, double vel = 1, string seed = "flute")
    {
        var rng = new Rng(seed);
        double phase = 0;
        var s = new float[(int)((length + 0.15) * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double vib = 1 + 0.006 * Math.Min(1, t / 0.4) * Wave.Sine(5.2 * t);
            phase += hz * vib / Track.Rate;
            double env = Env.Swell(t, length + 0.15, 0.07, 0.15);
            double breath = 0.12 * Math.Pow(0.5, t / 0.05) * rng.Noise();
            s[i] = (float)(vel * env * (Wave.Sine(phase) + 0.18 * Wave.Sine(2 * phase) + 0.05 * Wave.Sine(3 * phase) + breath));
        }
        return s;
    }

    /// <summary>Warm pad: detuned sines with a slow swell, for held chords.</summary>
    public static float[] Pad(double hz, double length, double vel = 1) => Render(length, t =>
        vel * Env.Swell(t, length, Math.Min(0.6, length / 3), Math.Min(0.8, length / 3))
        * (Wave.Sine(hz * t) + 0.7 * Wave.Sine(hz * 1.004 * t) + 0.25 * Wave.Triangle(hz * 0.998 * t) + 0.15 * Wave.Sine(2 * hz * t)));

    /// <summary>Soft bass: sine with a touch of its octave, short attack.</summary>
    public static float[] Bass(double hz, double length, double vel = 1) => Render(length + 0.1, t =>
        vel * Env.Swell(t, length + 0.1, 0.015, 0.12) * Math.Pow(0.5, t / 1.2) * (Wave.Sine(hz * t) + 0.25 * Wave.Sine(2 * hz * t)));

    // ---------- percussion ----------

    public static float[] Kick(double vel = 1, double from = 120, double to = 45)
    {
        double phase = 0;
        var s = new float[(int)(0.35 * Track.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            phase += (to + (from - to) * Math.Exp(-t / 0.04)) / Track.Rate;
            s[i] = (float)(vel * Math.Pow(0.5, t / 0.07) * Wave.Sine(phase));
        }
        return s;
    }

    public static float[] Noise(string seed, double length, double halfLife, double vel = 1)
    {
        var rng = new Rng(seed);
        var s = new float[(int)(length * Track.Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (float)(vel * Math.Pow(0.5, i / (double)Track.Rate / halfLife) * rng.Noise());
        return s;
    }

    public static float[] Hat(string seed, double vel = 1) => Filter.HighPass(Noise(seed, 0.09, 0.018, vel), 6000);

    public static float[] Shaker(string seed, double vel = 1)
    {
        var s = Filter.BandPass(Noise(seed, 0.12, 0.04, vel), _ => 5500, 1.2);
        for (int i = 0; i < Math.Min(s.Length, 200); i++) s[i] *= i / 200f; // a shaker swings in, it is not struck
        return s;
    }

    /// <summary>Hand drum: a low pitched thump with a skin slap.</summary>
    public static float[] HandDrum(string seed, double hz = 160, double vel = 1)
    {
        var slap = Filter.BandPass(Noise(seed, 0.08, 0.012, 0.6), _ => 1800, 1.5);
        var s = new float[(int)(0.4 * Track.Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            phase += hz * (1 + 0.5 * Math.Exp(-t / 0.02)) / Track.Rate;
            s[i] = (float)(vel * (Math.Pow(0.5, t / 0.08) * Wave.Sine(phase) + (i < slap.Length ? slap[i] : 0)));
        }
        return s;
    }
}
