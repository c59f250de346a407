/*
 * Checks the two audio meters, mostly as plain calculations on instances that belong to no scene
 * object: power, frequency or decibels go in, and a row, an index or a colour comes out. Only the
 * last test puts a spectrum meter into a headless world and steps it, so that its columns are
 * built and can be inspected.
 */
using System.Numerics;
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Band;

public sealed class MeterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The result is the index of the top lit row, and -1 means none. The cases fit a full scale of
    /// 0.17 over 15 rows: 0.085 is 7.5 rows, rounded to 8, so the top index is 7; 0.5 is held at
    /// 14.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 14)]
    [InlineData(0.5f, 14)]
    [InlineData(0.085f, 7)]
    [InlineData(0f, -1)]
    public void A_band_power_lights_its_share_of_the_column_rounding_halves_to_even(float power, int level) =>
        Assert.Equal(level, new spectrumMeter().LevelOf(power));

    [Fact]
    public void Seven_columns_cover_the_octaves_up_to_an_eighth_of_the_rate_over_the_whole_spectrum()
    {
        Assert.Equal(10, spectrumMeter.BandCount(7, limitHighFreqs: true));
        Assert.Equal(7, spectrumMeter.BandCount(7, limitHighFreqs: false));
        var meter = new spectrumMeter { sampleRate = 48_000 };
        // The spectrum spans 0 Hz to half the rate, so the top of the sixth column (3 kHz) is an eighth of the values.
        Assert.Equal(128, meter.freqToIndex(3000));
        // At 1024 values over 24 kHz, 10 Hz falls at 0.43 and 23,999 Hz at 1023.96. Both are cut
        // down, not rounded, which keeps the second inside the last index, 1023.
        Assert.Equal(0, meter.freqToIndex(10));
        Assert.Equal(1023, meter.freqToIndex(23_999));
    }

    [Theory]
    [InlineData(vuMeter.numChannels.Mono, 0.1f, 6)]
    [InlineData(vuMeter.numChannels.Stereo, 0.01f, -1)]
    [InlineData(vuMeter.numChannels.Stereo, 1f, 13)]
    public void The_level_meter_lights_rows_by_decibels(vuMeter.numChannels channels, float sample, int level)
    {
        var meter = new vuMeter();
        // A constant block has one level throughout, so the expected row depends on that number
        // alone. The mono case feeds 0.1 * 2 = 0.2.
        var block = Enumerable.Repeat(channels == vuMeter.numChannels.Mono ? sample * 2 : sample, 1024).ToArray();
        Assert.Equal(level, meter.LevelOf(block));
    }

    [Fact]
    public void Level_rows_fall_into_three_colour_bands()
    {
        var meter = new vuMeter();
        // Rows 0 to 7 take the first colour, 8 to 11 the second and 12 to 14 the third.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2], Enumerable.Range(0, 15).Select(meter.segmentColor));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_built_meter_shows_unlit_rows_off_or_hides_them(bool hideWhenOff)
    {
        var obj = new SceneObject("spectrumMeter", host.World);
        obj.Transform.LocalScale = new Vector3(7, 15, 1);
        obj.AddComponent<MeshRenderer>();
        var materials = obj.AddComponent<materialDatabase>();
        for (var row = 0; row < 15; row++)
        {
            materials.colorSchemaAOn.Add(new myMaterial { material = new Material { Name = "on" } });
            materials.colorSchemaAOff.Add(new myMaterial { material = new Material { Name = "off" } });
        }
        var meter = obj.AddComponent<spectrumMeter>();
        // The settings go in before the first step, so the meter has them when its frames begin.
        meter.hideWhenOff = hideWhenOff;
        meter.audioSource = new SceneObject("source", host.World).AddComponent<Engine.Audio.AudioSource>();
        host.Step(2);
        // The 7 by 15 scale given above does not survive: the meter replaces it while it builds
        // its columns.
        Assert.Equal(new Vector3(1.8f, 1.3f, 1f), obj.Transform.LocalScale);
        Assert.Equal(7 * 15, meter.ledsColumns.Sum(c => c.Count));
        // The object's own renderer is switched off; the rows are drawn by the renderers of the
        // separate row objects.
        Assert.False(obj.GetComponent<MeshRenderer>()!.Enabled);
        var column = meter.ledsColumns[0].Select(l => l.GetComponent<MeshRenderer>()!).ToList();
        // A silent source lights nothing.
        Assert.All(column, r => Assert.Equal(!hideWhenOff, r.Enabled));
        if (!hideWhenOff)
            Assert.All(column, r => Assert.Equal("off", r.SharedMaterial!.Name));
    }
}
