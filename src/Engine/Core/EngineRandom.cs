namespace Engine.Core;

/// <summary>
/// The world's one generator for presentation draws (a reaction, the scatter of a number, which tip
/// shows). A battle reseeds it with its own seed so that its looks repeat with its rules; holders of
/// the generator keep drawing from the reseeded sequence, since reseeding keeps the object.
/// The battle's rules never draw from it.
/// </summary>
public sealed class EngineRandom : Random
{
    private Random inner;

    public EngineRandom(int seed)
    {
        inner = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed of the sequence now being drawn.</summary>
    public int Seed { get; private set; }

    /// <summary>A seed from the machine's clock, for a world whose draws need not repeat.</summary>
    public static int ClockSeed() => unchecked((int)System.Diagnostics.Stopwatch.GetTimestamp() ^ Environment.TickCount);

    /// <summary>Starts the sequence of the seed again.</summary>
    public void Reseed(int seed)
    {
        inner = new Random(seed);
        Seed = seed;
    }

    public override int Next() => inner.Next();

    public override int Next(int maxValue) => inner.Next(maxValue);

    public override int Next(int minValue, int maxValue) => inner.Next(minValue, maxValue);

    public override long NextInt64() => inner.NextInt64();

    public override long NextInt64(long maxValue) => inner.NextInt64(maxValue);

    public override long NextInt64(long minValue, long maxValue) => inner.NextInt64(minValue, maxValue);

    public override double NextDouble() => inner.NextDouble();

    public override float NextSingle() => inner.NextSingle();

    public override void NextBytes(byte[] buffer) => inner.NextBytes(buffer);

    public override void NextBytes(Span<byte> buffer) => inner.NextBytes(buffer);

    protected override double Sample() => inner.NextDouble();
}
