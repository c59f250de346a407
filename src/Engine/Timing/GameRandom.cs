/*
 * Looks up the current world's random source on each call and forwards to it, so callers share
 * that one sequence.
 */
namespace Engine.Timing;

/// <summary>The current world's random source, for game code.</summary>
public static class GameRandom
{
    static RandomSource Source => World.Current.Random;

    public static float Value => Source.Value;

    public static float Range(float min, float max) => Source.Range(min, max);

    public static int Range(int min, int max) => Source.Range(min, max);

    public static void Seed(int seed) => Source.Seed(seed);
}
