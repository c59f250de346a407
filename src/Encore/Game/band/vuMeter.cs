/*
 * Turns the recent output of an audio source into a decibel level and lights one LED column for
 * mono or two for stereo. Start allocates a sample buffer per channel, hides the box's renderer
 * and has setUpSegments build the unlit LEDs. Update refills both buffers each frame, and LevelOf
 * reduces a buffer to the level that MeterLeds.Light shows. segmentColor picks the material entry
 * by row both when building and when lighting, so the two agree on the colours.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>One or two LED columns showing the loudness of an audio source in decibels.</summary>
public sealed class vuMeter : Component
{
    public enum colorSchema
    {
        Green_Yellow_Red = 0,
        Blue_Orange_Red = 1,
    }

    public enum numChannels
    {
        Mono = 0,
        Stereo = 1,
    }

    static readonly Vector3 BuiltScale = new(1.8f, 1.3f, 1f);

    public AudioSource? audioSource;
    public ledShape shape = ledShape.Cube;
    public numChannels monoStereo;
    public colorSchema ledColors;
    public bool hideWhenOff;
    public int numSegments = 15;
    public float ledPadding = 0.2f;
    public float ledSeparation = 0.5f;
    public float ledDeltaZ = 0.1f;
    public List<SceneObject> ledsChannel1 = [];
    public List<SceneObject> ledsChannel2 = [];
    public materialDatabase? allMaterials;
    public int colorSchemaIndex;
    public Vector3 scaleMultiplier = Vector3.One;
    public float segmentsInLow = 0.5f;
    public float segmentsInMedium = 0.3f;
    public int numSamples = 1024;
    public float[] frames0 = [];
    public float[] frames1 = [];
    public float refValue = 0.1f;
    public float minDb = -10f;
    public float maxDb = 18f;

    Func<int, int>? bandOf;

    protected override void Start()
    {
        allMaterials = GetComponent<materialDatabase>();
        frames0 = new float[numSamples];
        frames1 = new float[numSamples];
        // Holds the method as one delegate for Update to reuse; Update reaches it only once
        // frames0 has a length, which is set in this same method.
        bandOf = segmentColor;
        if (GetComponent<MeshRenderer>() is { } box)
            box.Enabled = false;
        setUpSegments();
    }

    public void setUpSegments()
    {
        MeterLeds.DestroyAll(World, ledsChannel1);
        MeterLeds.DestroyAll(World, ledsChannel2);
        colorSchemaIndex = ledColors == colorSchema.Green_Yellow_Red ? 0 : 1;
        // Must be read before the scale is overwritten at the end, because the sizes and positions
        // below are computed from it.
        var s = Transform.LocalScale;
        var stereo = monoStereo == numChannels.Stereo;
        if (numSegments > 0)
        {
            // With a width of 1.8, separation 0.5 and padding 0.2, a stereo LED is 0.45 wide:
            // channel 1 spans -0.7 to -0.25 and channel 2 spans 0.25 to 0.7. A mono LED is 1.4
            // wide and centred.
            var width = stereo ? (s.X - ledSeparation) * 0.5f - ledPadding : s.X - 2 * ledPadding;
            var size = new Vector3(width, s.Y / numSegments - ledPadding, s.Y / numSegments - ledPadding);
            scaleMultiplier = new Vector3(1f, LedShapes.YMultiplier(shape), 1f);
            for (var r = 0; r < numSegments; r++)
            {
                var y = s.Y * r / numSegments;
                var band = segmentColor(r);
                var material = allMaterials?.getMaterial(colorSchemaIndex, band, false);
                ledsChannel1.Add(MeterLeds.Make(Transform, shape, LocalPoint(ledPadding - s.X * 0.5f, y, size, s), size, material));
                if (stereo)
                    ledsChannel2.Add(MeterLeds.Make(Transform, shape, LocalPoint(ledSeparation * 0.5f, y, size, s), size, material));
            }
        }
        Transform.LocalScale = BuiltScale;
    }

    /// <summary>The colour band of a row: 0 for the low share of the column, 1 for the middle, 2 for the top.</summary>
    public int segmentColor(int row)
    {
        // The float cast keeps the fraction. With 15 rows and the default shares, row 7 (0.47) is
        // low, row 8 (0.53) is middle and row 14 (0.93) is top.
        var f = (float)row / numSegments;
        if (f < segmentsInLow)
            return 0;
        return f < segmentsInLow + segmentsInMedium ? 1 : 2;
    }

    /// <summary>The rows a block of samples lights, from its loudness in decibels.</summary>
    public int LevelOf(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var x in samples)
            sum += 0.5 * x * x;
        var v = Math.Sqrt(sum / Math.Max(1, samples.Length));
        // Silence and an empty block give v = 0, whose logarithm is not finite, so they take minDb
        // and reach Level as 0. A block of constant 0.2 gives v of about 0.141, which is 3 dB over
        // refValue 0.1 and reaches Level as about 7 of 15.
        var db = v > 0 ? 20 * Math.Log10(v / refValue) : minDb;
        db = Math.Clamp(db, minDb, maxDb);
        return MeterLeds.Level((db - minDb) * numSegments / (maxDb - minDb));
    }

    protected override void Update()
    {
        if (audioSource == null || frames0.Length == 0)
            return;
        audioSource.GetOutputData(frames0, 0);
        audioSource.GetOutputData(frames1, 1);
        if (monoStereo == numChannels.Stereo)
        {
            MeterLeds.Light(ledsChannel1, LevelOf(frames0), hideWhenOff, allMaterials, colorSchemaIndex, bandOf!);
            MeterLeds.Light(ledsChannel2, LevelOf(frames1), hideWhenOff, allMaterials, colorSchemaIndex, bandOf!);
            return;
        }
        // Mono shows the sum of both channels, not their mean, so two identical channels read
        // about 6 dB higher than one. The sum overwrites frames0, which is refilled on the next
        // frame.
        for (var i = 0; i < frames0.Length; i++)
            frames0[i] += frames1[i];
        MeterLeds.Light(ledsChannel1, LevelOf(frames0), hideWhenOff, allMaterials, colorSchemaIndex, bandOf!);
    }

    /// <summary>
    /// Here x is a left edge measured from the box's middle and y a lower edge measured from its
    /// bottom, hence only y is shifted by half the box.
    /// </summary>
    Vector3 LocalPoint(float x, float y, Vector3 size, Vector3 s) =>
        new((x + size.X / 2) / s.X, (y + size.Y / 2 - s.Y / 2) / s.Y, ledDeltaZ);
}
