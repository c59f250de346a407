using Engine.Audio;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>
/// A soft music-box loop made from sine tones: four notes of a major arpeggio, each fading out to silence before
/// the next, so the loop has no seam.
/// </summary>
static class ChimeLoop
{
    public const int Frequency = 48_000;

    /// <summary>C5, E5, G5, E5.</summary>
    static readonly float[] Notes = [523.25f, 659.26f, 783.99f, 659.26f];

    const float NoteSeconds = 0.3f;
    const float Loudness = 0.3f;

    public static AudioClip Create()
    {
        var noteFrames = (int)(NoteSeconds * Frequency);
        var samples = new float[noteFrames * Notes.Length];
        for (var n = 0; n < Notes.Length; n++)
        {
            for (var i = 0; i < noteFrames; i++)
            {
                var t = i / (float)Frequency;
                var phase = 2f * MathF.PI * Notes[n] * t;
                // A bell: the tone and a quiet octave, a quick attack, a decay, and a last fade to exactly zero.
                var tone = MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase);
                var attack = MathF.Min(1f, t / 0.006f);
                var fade = 1f - MathF.Pow(i / (float)noteFrames, 4f);
                samples[n * noteFrames + i] = Loudness * tone * attack * MathF.Exp(-6f * t) * fade;
            }
        }
        return AudioClip.Create("motion demo chime", samples, 1, Frequency);
    }
}
