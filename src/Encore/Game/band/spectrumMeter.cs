/*
 * Shows the loudness of an audio source's frequency bands as columns of lit LEDs. Start prepares
 * the column lists and the sample buffer, hides the box's own renderer and calls setUpSegments,
 * which builds the unlit LEDs from the box's scale. Each frame Update then reads one spectrum,
 * averages the slice belonging to each column through freqToIndex, turns the average into a row
 * level with LevelOf and hands the column to MeterLeds.Light. Until Start has filled ledsColumns,
 * Update does nothing.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// A row of LED columns, one per octave band of the spectrum of an audio source, built inside the meter's box.
/// </summary>
public sealed class spectrumMeter : Component
{
    public enum colorSchema
    {
        Green_Yellow_Red = 0,
        Blu_Orange_Red = 1,
    }

    public const int MaxColumns = 12;

    static readonly Vector3 BuiltScale = new(1.8f, 1.3f, 1f);

    public AudioSource? audioSource;
    public ledShape shape = ledShape.Cube;
    public colorSchema ledColors;
    public bool hideWhenOff;
    public int numColums = 7;
    public bool limitHighFreqs = true;
    public int numSegments = 15;
    public float ledPadding = 0.2f;
    public float ledDeltaZ = 0.1f;
    public List<SceneObject>[] ledsColumns = [];
    public materialDatabase? allMaterials;
    public int colorSchemaIndex;
    public Vector3 scaleMultiplier = Vector3.One;
    public int numSamples = 1024;
    public float[] spectrum = [];
    public int sampleRate;
    public float maxPower = 0.17f;

    /// <summary>
    /// Kept as one static delegate so that Update passes the same instance for each column. It
    /// gives the row itself as the material entry, so each scheme list needs one entry per row, not
    /// one per colour.
    /// </summary>
    static readonly Func<int, int> RowColour = static row => row;

    protected override void Start()
    {
        allMaterials = GetComponent<materialDatabase>();
        ledsColumns = new List<SceneObject>[MaxColumns];
        for (var i = 0; i < MaxColumns; i++)
            ledsColumns[i] = [];
        // The buffer is sized once here, while freqToIndex scales by numSamples; the two must stay
        // equal or the indexes no longer match the buffer.
        spectrum = new float[numSamples];
        sampleRate = AudioSettings.OutputSampleRate;
        if (GetComponent<MeshRenderer>() is { } box)
            box.Enabled = false;
        setUpSegments();
    }

    public void setUpSegments()
    {
        foreach (var column in ledsColumns)
            MeterLeds.DestroyAll(World, column);
        colorSchemaIndex = ledColors == colorSchema.Green_Yellow_Red ? 0 : 1;
        // The scale is read before the last line of this method replaces it with BuiltScale, so a
        // later call lays the LEDs out from BuiltScale unless the scale is set again first.
        var s = Transform.LocalScale;
        var columns = Math.Min(numColums, MaxColumns);
        if (columns > 0 && numSegments > 0)
        {
            var size = new Vector3(s.X / columns - ledPadding, s.Y / numSegments - ledPadding, s.Y / numSegments - ledPadding);
            scaleMultiplier = new Vector3(1f, LedShapes.YMultiplier(shape), 1f);
            for (var c = 0; c < columns; c++)
            {
                for (var r = 0; r < numSegments; r++)
                {
                    var p = new Vector3(s.X * c / columns, s.Y * r / numSegments, ledDeltaZ);
                    // Moves from the LED's lower left corner to its centre, then to a fraction of
                    // the box measured from the box's middle. With a width of 7, 7 columns and
                    // padding 0.2, column 0 lands at (0 + 0.4 - 3.5) / 7, about -0.44. Z is passed
                    // on undivided.
                    var local = new Vector3((p.X + size.X / 2 - s.X / 2) / s.X, (p.Y + size.Y / 2 - s.Y / 2) / s.Y, p.Z);
                    ledsColumns[c].Add(MeterLeds.Make(Transform, shape, local, size, allMaterials?.getMaterial(colorSchemaIndex, r, false)));
                }
            }
        }
        Transform.LocalScale = BuiltScale;
    }

    /// <summary>The spectrum value of a frequency; the values span 0 Hz to half the sample rate.</summary>
    public int freqToIndex(int freq)
    {
        var nyquist = sampleRate / 2;
        var half = (float)nyquist / numSamples * 0.5f;
        if (freq < half)
            return 0;
        // Without this case the top frequency would give numSamples, one past the last entry. At
        // 48000 Hz and 1024 samples, 24000 gives 1023 and 750 gives 32.
        if (freq > nyquist - half)
            return numSamples - 1;
        return (int)((float)freq / nyquist * numSamples);
    }

    public int segmentColor(int row) => row;

    /// <summary>How many octave bands the columns are cut from; the highest past the columns are left out.</summary>
    public static int BandCount(int columns, bool limitHighFreqs)
    {
        if (!limitHighFreqs || columns > 11)
            return columns;
        // Integer division rounds down: 7 columns give 10 bands, so the top three octaves are not
        // shown.
        return columns switch
        {
            >= 10 => columns * 5 / 4,
            >= 7 => columns * 3 / 2,
            >= 5 => columns * 5 / 3,
            _ => columns * 2,
        };
    }

    /// <summary>The rows a band power lights: -1 (none) to one below the rows.</summary>
    public int LevelOf(float power) => MeterLeds.Level(Math.Clamp(power, 0f, maxPower) * numSegments / maxPower);

    protected override void Update()
    {
        if (audioSource == null || ledsColumns.Length == 0)
            return;
        audioSource.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        var columns = Math.Min(numColums, MaxColumns);
        var bands = BandCount(columns, limitHighFreqs);
        var nyquist = sampleRate / 2;
        for (var c = 0; c < bands && c < columns; c++)
        {
            // Each band ends at twice the frequency where it starts, except the first, which
            // starts at 0. With a nyquist of 24000, 10 bands and 7 columns, column 6 covers 1500
            // to 3000 Hz.
            var low = c == 0 ? 0 : nyquist >> (bands - c);
            var high = nyquist >> (bands - 1 - c);
            var from = freqToIndex(low);
            var to = freqToIndex(high);
            var sum = 0f;
            for (var i = from; i <= to; i++)
                sum += spectrum[i];
            // Both ends are included, so the count is at least 1 even when a narrow low band falls
            // on a single entry.
            var power = sum / (to - from + 1);
            MeterLeds.Light(ledsColumns[c], LevelOf(power), hideWhenOff, allMaterials, colorSchemaIndex, RowColour);
        }
    }
}
