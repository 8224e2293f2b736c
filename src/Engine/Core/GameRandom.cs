namespace Engine.Core;

/// <summary>
/// The engine's one shared generator. Int ranges exclude the top, float ranges include both ends,
/// <see cref="Value"/> is in [0, 1]. Seed it in tests with <see cref="InitState"/>.
/// </summary>
public static class GameRandom
{
    private static Random _rng = new();
    private static readonly object Gate = new();

    public static void InitState(int seed) { lock (Gate) _rng = new Random(seed); }

    /// <summary>min inclusive, max exclusive; when max &lt;= min, returns min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        lock (Gate) return _rng.Next(min, max);
    }

    /// <summary>Both ends inclusive.</summary>
    public static float Range(float min, float max)
    {
        float v = Value;
        return min + (max - min) * v;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            lock (Gate)
            {
                // 2^24 + 1 steps so that 1.0 is reachable.
                int n = _rng.Next(0, (1 << 24) + 1);
                return n / (float)(1 << 24);
            }
        }
    }

    /// <summary>A chance succeeds when a uniform value does not exceed it.</summary>
    public static bool Chance(float p) => Value <= p;

    /// <summary>A fresh generator seeded from the platform's random source (not the clock).</summary>
    public static Random CreateIndependent() => new(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
}
