/*
 * Checks the spectrum and raw output that a visualizer would read, and the FFT on its own against
 * a directly computed DFT. The spectrum tests ask for data once before playing, mix enough frames
 * to fill the analysis window, then ask again and check that second result. Tones are placed on
 * exact bin centres where amplitudes are compared, because a tone between two bins reads lower.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SpectrumTests
{
    // 1,024 values span 0 to 24 kHz at 48 kHz: 23.4375 Hz a bin.
    const float BinWidth = Signals.Rate / 2048f;

    [Theory]
    [InlineData(43, 1f)]
    [InlineData(43, 0.25f)]
    [InlineData(200, 0.5f)]
    [InlineData(7, 1f)]
    public void A_tone_peaks_in_its_bin_at_its_amplitude(int bin, float amplitude)
    {
        // Bin 43 is 43 × 23.4375 = 1,007.8125 Hz. A full second of clip keeps the loop seam, where
        // the tone would jump, out of the 4,096 frames mixed.
        using var t = new AudioTest(Signals.Sine(bin * BinWidth, 48_000, amplitude), loop: true);
        var spectrum = new float[1024];
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        t.Source.Play();
        // Twice the 2,048 samples behind 1,024 bins, so no silence from before the start is left
        // in the window.
        t.Mixer.Mix(4096);
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        Assert.Equal(bin, Signals.PeakBin(spectrum));
        Assert.Equal(amplitude, spectrum[bin], amplitude * 0.01f);
        // The window keeps the tone within a few bins.
        Assert.All(spectrum.Where((_, i) => Math.Abs(i - bin) > 4), v => Assert.True(v < amplitude * 1e-3f, $"{v}"));
    }

    [Fact]
    public void The_spectrum_is_of_one_source_and_one_channel_after_its_volume()
    {
        using var t = new AudioTest(Signals.Sine(100 * BinWidth, 48_000), loop: true);
        // Interleaved stereo in which only the odd entries are filled, leaving the left channel
        // silent.
        var data = new float[96_000];
        for (var i = 0; i < 48_000; i++)
            data[i * 2 + 1] = 0.5f * MathF.Sin(2f * MathF.PI * 300 * BinWidth * i / Signals.Rate);
        var other = t.AddSource("other", AudioClip.Create("right", data, 2, Signals.Rate));
        other.Loop = true;
        var spectrum = new float[1024];
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        other.GetSpectrumData(spectrum, 1, FftWindow.BlackmanHarris);
        t.Source.Volume = 0.5f;
        t.Source.Play();
        other.Play();
        t.Mixer.Mix(4096);

        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        Assert.Equal(100, Signals.PeakBin(spectrum));
        // A full-scale sine at volume 0.5 reads 0.5, so the spectrum is taken after the source's
        // volume.
        Assert.Equal(0.5f, spectrum[100], 0.01f);
        Assert.True(spectrum[300] < 1e-3f);
        other.GetSpectrumData(spectrum, 1, FftWindow.BlackmanHarris);
        Assert.Equal(300, Signals.PeakBin(spectrum));
        other.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        // Exactly zero, although this source's right channel and the other source were both
        // sounding.
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_stopped_source_fades_to_an_empty_spectrum()
    {
        using var t = new AudioTest(Signals.Sine(1000, 48_000), loop: true);
        var spectrum = new float[256];
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        t.Source.Play();
        t.Mixer.Mix(1024);
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        // 256 bins are 93.75 Hz wide, so 1,000 Hz falls between bins 10 and 11 and peaks below its
        // amplitude of 1; the bound is loose for that reason.
        Assert.True(spectrum.Max() > 0.5f);
        t.Source.Stop();
        // 512 silent frames are just enough to push the tone out of the window for 256 bins.
        t.Mixer.Mix(512);
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        Assert.All(spectrum, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(64)]
    [InlineData(2048)]
    public void The_fft_matches_a_plain_dft(int size)
    {
        // Seeding with the size makes a failing case repeat with the same numbers.
        var random = new Random(size);
        var re = new float[size];
        var im = new float[size];
        for (var i = 0; i < size; i++)
            (re[i], im[i]) = ((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
        // Forward overwrites its arrays with the result, so the input is copied for the
        // comparison.
        var (inRe, inIm) = ((float[])re.Clone(), (float[])im.Clone());
        new Fft(size).Forward(re, im);
        foreach (var k in new[] { 0, 1, size / 2 - 1, size / 3, size - 1 })
        {
            double sr = 0, si = 0;
            for (var n = 0; n < size; n++)
            {
                // The negative angle and the missing scale factor fix the convention: Forward
                // returns plain sums, not divided by the size.
                var angle = -2 * Math.PI * k * n / size;
                sr += inRe[n] * Math.Cos(angle) - inIm[n] * Math.Sin(angle);
                si += inRe[n] * Math.Sin(angle) + inIm[n] * Math.Cos(angle);
            }
            // Rounding errors grow with the size, and so does the tolerance: about 0.045 for
            // 2,048.
            Assert.Equal(sr, re[k], 1e-3 * Math.Sqrt(size));
            Assert.Equal(si, im[k], 1e-3 * Math.Sqrt(size));
        }
    }

    [Fact]
    public void The_output_samples_are_the_mix_of_both_channels_in_order()
    {
        using var t = new AudioTest(Signals.Ramp(2000));
        t.Source.Play();
        t.Mixer.Mix(1500);
        var left = new float[1024];
        var right = new float[1024];
        AudioListener.GetOutputData(left, 0);
        AudioListener.GetOutputData(right, 1);
        // The newest 1,024 of 1,500 frames are 476 to 1,499, oldest first.
        Assert.Equal(Enumerable.Range(477, 1024).Select(i => Signals.RampValue(i - 1)), left);
        Assert.Equal(left, right);
        Assert.Equal(48_000, AudioSettings.OutputSampleRate);
    }
}
