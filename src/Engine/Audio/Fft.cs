/*
 * Computes an unscaled forward Fourier transform inside the caller's two arrays. The constructor
 * fills the bit-reversal and twiddle tables, which Forward then only reads, so one instance serves
 * repeated calls of its size. Forward first reorders the input, then merges ever longer blocks;
 * the merging relies on that order.
 */
namespace Engine.Audio;

/// <summary>An in-place radix-2 complex FFT of one power-of-two size, with its tables made once.</summary>
internal sealed class Fft
{
    readonly int[] reversed;
    readonly float[] cosines;
    readonly float[] sines;

    public Fft(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), "The size is a power of two.");
        Size = size;
        reversed = new int[size];
        var bits = System.Numerics.BitOperations.Log2((uint)size);
        // The shift keeps just the low bits of the reversal: for size 8, index 1 (001) maps to 4
        // (100).
        for (var i = 0; i < size; i++)
            reversed[i] = (int)(ReverseBits((uint)i) >> (32 - bits));
        cosines = new float[size / 2];
        sines = new float[size / 2];
        for (var i = 0; i < size / 2; i++)
        {
            var angle = -2.0 * Math.PI * i / size;
            cosines[i] = (float)Math.Cos(angle);
            sines[i] = (float)Math.Sin(angle);
        }
    }

    public int Size { get; }

    /// <summary>Transforms (<paramref name="re"/>, <paramref name="im"/>) in place: X[k] = Σ x[n]·e^(−2πikn/N).</summary>
    public void Forward(Span<float> re, Span<float> im)
    {
        // Both spans need at least Size values; anything beyond stays untouched.
        for (var i = 0; i < Size; i++)
        {
            var j = reversed[i];
            // Swapping only when j is larger handles each pair once; a second swap would undo the
            // first.
            if (j > i)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= Size; length <<= 1)
        {
            var half = length >> 1;
            // Shorter blocks step through the same tables: at size 8 and length 4 the stride is 2,
            // so k = 1 reads entry 2, angle −π/2.
            var stride = Size / length;
            for (var start = 0; start < Size; start += length)
            {
                for (var k = 0; k < half; k++)
                {
                    var wr = cosines[k * stride];
                    var wi = sines[k * stride];
                    var a = start + k;
                    var b = a + half;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // Slot b is written first because it needs the old value of a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }

    static uint ReverseBits(uint x)
    {
        x = ((x >> 1) & 0x55555555u) | ((x & 0x55555555u) << 1);
        x = ((x >> 2) & 0x33333333u) | ((x & 0x33333333u) << 2);
        x = ((x >> 4) & 0x0F0F0F0Fu) | ((x & 0x0F0F0F0Fu) << 4);
        x = ((x >> 8) & 0x00FF00FFu) | ((x & 0x00FF00FFu) << 8);
        return (x >> 16) | (x << 16);
    }
}
