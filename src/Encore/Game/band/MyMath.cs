namespace Encore.Game;

/// <summary>Tempo conversions between seconds and beats.</summary>
public static class MyMath
{
    public static float SecondsToBeats(float seconds, float bpm) => seconds * bpm / 60f;

    public static float BeatsToSeconds(float beats, float bpm) => beats * 60f / bpm;
}
