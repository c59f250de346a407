namespace Encore.Game;

/// <summary>The bride's total against the outfit and dance weights, and the stars it earns.</summary>
public static class DanceResults
{
    public const int SpaHighScore = 180;
    public const int MakeupHighScore = 180;
    public const int DressupHighScore = 180;
    public const int DanceHighScoreBeforeChart = 460;

    /// <summary>The dance's weight: three points an entry.</summary>
    public static int DanceHighScore(int pChartSlots) => 3 * pChartSlots;

    public static float Level(int pTotal, int pDanceHighScore) =>
        (float)pTotal / (float)(SpaHighScore + MakeupHighScore + DressupHighScore + pDanceHighScore);

    /// <summary>A result good enough for the award and the photo.</summary>
    public static bool IsGoodResult(float pLevel) => pLevel >= 0.45f;

    /// <summary>
    /// The star clip of a level. Every edge is compared in the level's own precision, so a level of exactly 0.9 earns
    /// five stars and a good result never shows fewer than two and a half.
    /// </summary>
    public static string StarClip(float pLevel) => pLevel switch
    {
        >= 0.9f => "Dance_UI_Star5",
        >= 0.75f => "Dance_UI_Star4_5",
        >= 0.68f => "Dance_UI_Star4",
        >= 0.6f => "Dance_UI_Star3_5",
        >= 0.53f => "Dance_UI_Star3",
        >= 0.45f => "Dance_UI_Star2_5",
        >= 0.2f => "Dance_UI_Star2",
        _ => "Dance_UI_Star1",
    };

    /// <summary>Stars of a clip name, in halves (2 to 10), for drawing.</summary>
    public static int HalfStars(string pClip) => pClip switch
    {
        "Dance_UI_Star5" => 10,
        "Dance_UI_Star4_5" => 9,
        "Dance_UI_Star4" => 8,
        "Dance_UI_Star3_5" => 7,
        "Dance_UI_Star3" => 6,
        "Dance_UI_Star2_5" => 5,
        "Dance_UI_Star2" => 4,
        _ => 2,
    };
}
