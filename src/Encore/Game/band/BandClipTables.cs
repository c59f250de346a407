/*
 * Holds the clip numbers, name prefix and speed for each of four band members, as plain static
 * data without methods. A clip name is the prefix followed by a number, so "vocal_00" and 2 give
 * "vocal_002". The arrays are public and mutable, so a write to one is seen by all its readers.
 */
namespace Encore.Game;

/// <summary>The lead singer's performance clips: "vocal_00" + number.</summary>
public static class GameLaderSingerAnimationData
{
    public static int[] AnimationPart1 = [2, 2, 2, 2, 2, 2, 2, 2];
    public static int[] AnimationPart2 = [6, 5, 7, 7];
    public static int[] AnimationPart3 = [4, 3, 4, 3, 4, 3, 4, 2];
    /// <summary>
    /// The values match the part numbers, counted from 1. Taken in this order the parts have 8, 4,
    /// 8, 4, 8 and 4 entries, 36 in all.
    /// </summary>
    public static int[] List = [1, 2, 3, 2, 3, 2];
    public static string AnimationNamePre = "vocal_00";
    public static float speed = 1.3793104f;
}

/// <summary>The guitarist's performance clips: "guitar_00" + number.</summary>
public static class GameGuitarAnimationData
{
    public static int[] AnimationPart1 = [6, 1, 6, 1, 6, 1, 6, 1];
    public static int[] AnimationPart2 = [3, 4, 3, 5];
    public static int[] AnimationPart3 = [6, 5, 6, 4, 1, 3, 6, 5];
    public static int[] AnimationPart4 = [4, 3, 5, 6];
    /// <summary>
    /// Ends on part 4, which the singer lacks, but that part also has 4 entries, so the total
    /// remains 36.
    /// </summary>
    public static int[] List = [1, 2, 3, 2, 3, 4];
    public static string AnimationNamePre = "guitar_00";
    public static float speed = 1.3793104f;
}

/// <summary>The drummer's performance clips: "drum_00" + number.</summary>
public static class GameDrumAnimationData
{
    public static int[] AnimationPart1 = [1, 2, 1, 2, 1, 2, 1, 2];
    public static int[] AnimationPart2 = [7, 6, 7, 6];
    public static int[] AnimationPart3 = [5, 3, 4, 1, 1, 2, 1, 8];
    public static int[] AnimationPart4 = [6, 7, 6, 8];
    public static int[] List = [1, 2, 3, 2, 3, 4];
    public static string AnimationNamePre = "drum_00";
    /// <summary>
    /// The same value stands in all four classes; changing one alone would set that player's speed
    /// apart from the others.
    /// </summary>
    public static float speed = 1.3793104f;
}

/// <summary>The keyboard player's performance clips: "00" + number.</summary>
public static class GameKeyAnimationData
{
    public static int[] AnimationPart1 = [1, 1, 1, 3, 1, 1, 1, 3];
    public static int[] AnimationPart2 = [1, 3, 3, 2];
    public static int[] AnimationPart3 = [1, 3, 1, 3, 1, 3, 1, 3];
    /// <summary>
    /// Stops at 3 because there is no fourth part here; the total is again 36.
    /// </summary>
    public static int[] List = [1, 2, 3, 2, 3, 2];
    public static string AnimationNamePre = "00";
    public static float speed = 1.3793104f;
}
