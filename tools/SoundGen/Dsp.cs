namespace SoundGen;

/// <summary>A mono float buffer that sounds are mixed into; time in seconds.</summary>
public sealed class Track
{
    public const int Rate = 22050;
    public readonly float[] Samples;
    /// <summary>When set, whatever runs past the end wraps to the start, so the buffer loops seamlessly.</summary>
    public readonly bool Wrap;

    public Track(double seconds, bool wrap = false)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
        Wrap = wrap;
    }

    public double Seconds => Samples.Length / (double)Rate;

    public void Mix(double at, float[] sound, double gain = 1)
    {
        int start = (int)Math.Round(at * Rate);
        for (int i = 0; i < sound.Length; i++)
        {
            int j = start + i;
            if (Wrap) j = ((j % Samples.Length) + Samples.Length) % Samples.Length;
            else if (j < 0 || j >= Samples.Length) continue;
            Samples[j] += (float)(sound[i] * gain);
        }
    }

    /// <summary>Scales to the given peak and rounds the ends off (non-looping clips only) so nothing clicks.</summary>
    public void Finish(double peak)
    {
        // Remove any offset first (plucked strings start from uneven noise), so clips start and end at rest.
        if (Wrap)
        {
            double mean = Samples.Average(x => (double)x);
            for (int i = 0; i < Samples.Length; i++) Samples[i] -= (float)mean;
        }
        else Filter.HighPass(Samples, 25);
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0)
        {
            float k = (float)(peak / max);
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        }
        if (Wrap) return;
        int fade = Math.Min(Samples.Length / 4, Rate / 200);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }
}

/// <summary>Deterministic generator (xorshift), seeded from a name so each sound is reproducible.</summary>
public sealed class Rng
{
    private ulong _s;

    public Rng(string seed)
    {
        ulong h = 14695981039346656037UL; // FNV-1a: stable across runs, unlike string.GetHashCode
        foreach (char c in seed) { h ^= c; h *= 1099511628211UL; }
        _s = h == 0 ? 1 : h;
    }

    public ulong Next()
    {
        _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17;
        return _s;
    }

    public double F() => (Next() >> 11) * (1.0 / (1UL << 53));
    public double R(double a, double b) => a + (b - a) * F();
    public int I(int a, int bExclusive) => a + (int)(F() * (bExclusive - a));
    public double Noise() => F() * 2 - 1;
    public T Pick<T>(IReadOnlyList<T> list) => list[I(0, list.Count)];
}

public static class Wave
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A square with its corners softened, so it buzzes gently instead of rasping.</summary>
    public static double SoftSquare(double phase) => Math.Tanh(3 * Sine(phase));
}

public static class Env
{
    /// <summary>Linear attack, then exponential decay with the given half-life.</summary>
    public static double Pluck(double t, double attack, double halfLife) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Pow(0.5, (t - attack) / halfLife);

    /// <summary>Attack, hold at full, release to zero; a smooth (raised-cosine) shape at both ends.</summary>
    public static double Swell(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length) return 0;
        double a = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1;
        double r = t > length - release ? 0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / release) : 1;
        return a * r;
    }
}

/// <summary>One-pole and biquad filters, run in place over a sound.</summary>
public static class Filter
{
    public static float[] LowPass(float[] x, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Track.Rate), y = 0;
        for (int i = 0; i < x.Length; i++) { y += a * (x[i] - y); x[i] = (float)y; }
        return x;
    }

    public static float[] HighPass(float[] x, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Track.Rate), low = 0;
        for (int i = 0; i < x.Length; i++) { low += a * (x[i] - low); x[i] = (float)(x[i] - low); }
        return x;
    }

    /// <summary>Band-pass with a centre that may move over time (centre(t) in Hz) and a fixed Q.</summary>
    public static float[] BandPass(float[] x, Func<double, double> centre, double q)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double w = 2 * Math.PI * Math.Clamp(centre(i / (double)Track.Rate), 20, Track.Rate * 0.45) / Track.Rate;
            double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
            double y = b0 * x[i] + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
            x[i] = (float)y;
        }
        return x;
    }
}

public static class WavFile
{
    /// <summary>16-bit PCM mono WAV at <see cref="Track.Rate"/>.</summary>
    public static void Write(string path, float[] samples)
    {
        using var f = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        f.Write("RIFF"u8); f.Write(36 + bytes); f.Write("WAVE"u8);
        f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)1);
        f.Write(Track.Rate); f.Write(Track.Rate * 2); f.Write((short)2); f.Write((short)16);
        f.Write("data"u8); f.Write(bytes);
        foreach (var s in samples) f.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
