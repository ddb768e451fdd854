namespace Game.Battle.Rules;

/// <summary>
/// The battle's one rule generator. The server, resumed battles and the action-log replays all
/// re-run these exact bit operations from the same seed, so nothing here may change.
/// </summary>
public sealed class BattleRandom
{
    public const int RAND_MAX = 2147483647;

    // The state words x, y, z, w, at indices 0 to 3.
    private readonly uint[] v = new uint[4];

    public BattleRandom(int seed) => Init(seed);

    /// <summary>Seeds from the engine's own random source (never the battle's rule seed).</summary>
    public BattleRandom(Func<int, int> engineRandomBelow) => Init(engineRandomBelow(RAND_MAX));

    public int CalledStepCount { get; private set; }

    public void Init(int startSeed)
    {
        v[0] = (uint)startSeed & 0x7FFFFFFFu;
        v[1] = 0x1F123BB5u;
        v[2] = 0x159A55E5u;
        v[3] = 0x075BCD15u;
        CalledStepCount = 0;
    }

    public uint Step()
    {
        // The mask keeps bit 31 clear in every word, so every result fits a non-negative int.
        uint x = v[0];
        uint w = v[3];
        uint t = x ^ ((x << 11) & 0x7FFFF800u);
        v[0] = v[1];
        v[1] = v[2];
        v[2] = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        v[3] = w;
        CalledStepCount++;
        return w;
    }

    public int Range(int min, int max)
    {
        uint u = Step();
        int m = Math.Max(min, max);
        if (m == min)
        {
            return min;
        }

        long d = unchecked(m - min);
        long rem = (long)u % d;
        return unchecked((int)(min + rem));
    }

    public float Range(float min, float max)
    {
        uint u = Step();
        double r = u / 2147483647.0;
        float s = Math.Max(min, max) - min;
        return (float)(r * s) + min;
    }

    public int Next() => Range(0, RAND_MAX);
}
