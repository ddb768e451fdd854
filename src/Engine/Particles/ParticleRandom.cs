using System.Runtime.CompilerServices;

namespace Engine.Particles;

/// <summary>
/// The draws of one particle system: the same subtractive sequence the runtime's seeded
/// <see cref="Random"/> gives for a seed, held inline so that a restart reseeds it in place instead
/// of making a generator (an effect replayed mid-battle allocates nothing) and a copied system
/// draws on from its own state.
/// </summary>
internal struct ParticleRandom
{
    private const int Big = int.MaxValue;
    private const int Mseed = 161803398;

    private State state;
    private int next;
    private int nextp;

    public void Reseed(int seed)
    {
        Span<int> s = state;
        var mj = Mseed - (seed == int.MinValue ? Big : Math.Abs(seed));
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }

            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Big;
            }

            mj = s[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                s[i] -= s[1 + n];
                if (s[i] < 0)
                {
                    s[i] += Big;
                }
            }
        }

        next = 0;
        nextp = 21;
    }

    /// <summary>A draw in [0, 1).</summary>
    public double NextDouble()
    {
        Span<int> s = state;
        if (++next >= 56)
        {
            next = 1;
        }

        if (++nextp >= 56)
        {
            nextp = 1;
        }

        var r = s[next] - s[nextp];
        if (r == Big)
        {
            r--;
        }

        if (r < 0)
        {
            r += Big;
        }

        s[next] = r;
        return r * (1.0 / Big);
    }

    [InlineArray(56)]
    private struct State
    {
        private int first;
    }
}
