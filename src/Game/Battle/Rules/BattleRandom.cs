namespace Game.Battle.Rules;

/// <summary>
/// The battle's one rule generator. The server, resumed battles and the action-log replays all
/// re-run these exact bit operations from the same seed, so nothing here may change.
/// </summary>
public sealed class BattleRandom
{
    public const int RAND_MAX = 2147483647;

    // The state words x, y, z, w.
    private uint x;
    private uint y;
    private uint z;
    private uint w;

    public BattleRandom(int seed) => Init(seed);

    /// <summary>Seeds from the engine's own random source (never the battle's rule seed).</summary>
    public BattleRandom(Func<int, int> engineRandomBelow) => Init(engineRandomBelow(RAND_MAX));

    public int CalledStepCount { get; private set; }

    public void Init(int startSeed)
    {
        x = (uint)startSeed & 0x7FFFFFFFu;
        y = 0x1F123BB5u;
        z = 0x159A55E5u;
        w = 0x075BCD15u;
        CalledStepCount = 0;
    }

    public uint Step()
    {
        // The mask keeps bit 31 clear in every word, so every result fits a non-negative int.
        uint t = x ^ ((x << 11) & 0x7FFFF800u);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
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
