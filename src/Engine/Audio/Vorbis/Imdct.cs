namespace Engine.Audio.Vorbis;

/// <summary>
/// The inverse modified cosine transform of one block size: n/2 coefficients to n samples,
/// y[i] = Σ X[k] cos(2π/n (i + 1/2 + n/4)(k + 1/2)). It runs as a type-IV cosine transform of
/// n/2 points, folded out to n, and that transform as a complex FFT of n/8 points between two
/// twiddles; all tables and scratch belong to the instance.
/// </summary>
internal sealed class Imdct
{
    private readonly int n;
    private readonly int quarter;
    private readonly float[] preCos;
    private readonly float[] preSin;
    private readonly float[] postCos;
    private readonly float[] postSin;
    private readonly float[] fftCos;
    private readonly float[] fftSin;
    private readonly int[] reversed;
    private readonly float[] re;
    private readonly float[] im;
    private readonly float[] u;

    public Imdct(int n)
    {
        this.n = n;
        var m = n / 2;
        quarter = n / 4;
        var l = quarter;
        preCos = new float[l];
        preSin = new float[l];
        postCos = new float[l];
        postSin = new float[l];
        for (var r = 0; r < l; r++)
        {
            var a = -Math.PI * (r + 0.25) / m;
            preCos[r] = (float)Math.Cos(a);
            preSin[r] = (float)Math.Sin(a);
            var b = -Math.PI * r / m;
            postCos[r] = (float)Math.Cos(b);
            postSin[r] = (float)Math.Sin(b);
        }

        fftCos = new float[Math.Max(1, l / 2)];
        fftSin = new float[Math.Max(1, l / 2)];
        for (var k = 0; k < l / 2; k++)
        {
            var a = -2 * Math.PI * k / l;
            fftCos[k] = (float)Math.Cos(a);
            fftSin[k] = (float)Math.Sin(a);
        }

        var bits = Codebook.Ilog(l) - 1;
        reversed = new int[l];
        for (var i = 0; i < l; i++)
        {
            var v = 0;
            for (var b = 0; b < bits; b++)
            {
                v |= ((i >> b) & 1) << (bits - 1 - b);
            }

            reversed[i] = v;
        }

        re = new float[l];
        im = new float[l];
        u = new float[m];
    }

    /// <summary>Transforms <paramref name="input"/>[0..n/2) into <paramref name="output"/>[0..n).</summary>
    public void Inverse(float[] input, float[] output)
    {
        var m = n / 2;
        var l = quarter;

        // Even coefficients as real parts, odd ones (from the top down) as imaginary parts.
        for (var r = 0; r < l; r++)
        {
            float a = input[2 * r], b = input[m - 1 - (2 * r)];
            var j = reversed[r];
            re[j] = (a * preCos[r]) - (b * preSin[r]);
            im[j] = (a * preSin[r]) + (b * preCos[r]);
        }

        for (var size = 2; size <= l; size *= 2)
        {
            var halfSize = size / 2;
            var stride = l / size;
            for (var start = 0; start < l; start += size)
            {
                for (var k = 0; k < halfSize; k++)
                {
                    float wr = fftCos[k * stride], wi = fftSin[k * stride];
                    int p = start + k, q = p + halfSize;
                    var tr = (re[q] * wr) - (im[q] * wi);
                    var ti = (re[q] * wi) + (im[q] * wr);
                    re[q] = re[p] - tr;
                    im[q] = im[p] - ti;
                    re[p] += tr;
                    im[p] += ti;
                }
            }
        }

        for (var p = 0; p < l; p++)
        {
            var zr = (re[p] * postCos[p]) - (im[p] * postSin[p]);
            var zi = (re[p] * postSin[p]) + (im[p] * postCos[p]);
            u[2 * p] = zr;
            u[m - 1 - (2 * p)] = -zi;
        }

        // Fold the n/2 points of the cosine transform out to the n samples of the block.
        var h = m / 2;
        for (var i = 0; i < h; i++)
        {
            output[i] = u[i + h];
        }

        for (var i = h; i < 3 * h; i++)
        {
            output[i] = -u[(3 * h) - 1 - i];
        }

        for (var i = 3 * h; i < n; i++)
        {
            output[i] = -u[i - (3 * h)];
        }
    }
}
