namespace Engine.Audio;

/// <summary>
/// Turns the newest 2n samples of a signal into n magnitudes from 0 Hz up to half the sample rate (bin k is centred
/// on k · rate / 2n). Magnitudes are scaled so that a sine of amplitude A centred on a bin reads A there.
/// One per bin count, made once and reused; main thread only.
/// </summary>
internal sealed class SpectrumAnalyzer
{
    public const int MinBins = 64;
    public const int MaxBins = 8192;

    readonly Fft fft;
    readonly float[] window;
    readonly float[] re;
    readonly float[] im;
    readonly float scale;

    public SpectrumAnalyzer(int bins)
    {
        if (!IsValidBinCount(bins))
            throw new ArgumentOutOfRangeException(nameof(bins), $"Spectra have a power of two of {MinBins} to {MaxBins} bins.");
        Bins = bins;
        var size = bins * 2;
        fft = new Fft(size);
        window = BlackmanHarris(size);
        re = new float[size];
        im = new float[size];
        var sum = 0.0;
        foreach (var w in window)
            sum += w;
        scale = (float)(2.0 / sum);
    }

    public int Bins { get; }

    /// <summary>Samples one analysis reads: twice the bins.</summary>
    public int WindowLength => re.Length;

    public static bool IsValidBinCount(int bins) => bins is >= MinBins and <= MaxBins && (bins & (bins - 1)) == 0;

    /// <summary>The buffer the caller fills with the newest <see cref="WindowLength"/> samples before <see cref="Analyze"/>.</summary>
    public Span<float> Input => re;

    /// <summary>Windows and transforms <see cref="Input"/> and writes the magnitudes into <paramref name="output"/>.</summary>
    public void Analyze(Span<float> output)
    {
        for (var i = 0; i < re.Length; i++)
        {
            re[i] *= window[i];
            im[i] = 0f;
        }
        fft.Forward(re, im);
        for (var k = 0; k < Bins; k++)
        {
            var magnitude = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]) * scale;
            // The 0 Hz bin has no mirror image to fold in.
            output[k] = k == 0 ? magnitude * 0.5f : magnitude;
        }
    }

    static float[] BlackmanHarris(int size)
    {
        const double a0 = 0.35875, a1 = 0.48829, a2 = 0.14128, a3 = 0.01168;
        var w = new float[size];
        for (var i = 0; i < size; i++)
        {
            var x = 2.0 * Math.PI * i / (size - 1);
            w[i] = (float)(a0 - a1 * Math.Cos(x) + a2 * Math.Cos(2 * x) - a3 * Math.Cos(3 * x));
        }
        return w;
    }
}
