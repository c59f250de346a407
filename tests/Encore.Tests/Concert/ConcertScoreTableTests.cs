/*
 * Pins the concert's scoring rules with worked cases: outfit and song points to totals and a
 * level, the band level to a difficulty and stars, and the level to a range of fans. The calls are
 * static, so no world is needed.
 */
using Encore.Game;

namespace Encore.Tests.Concert;

public sealed class ConcertScoreTableTests
{
    /// <summary>
    /// Outfit points count 10 times on Easy, 15 on Normal and 25 on Hard; song points lose their
    /// fraction and count 10 times. So 12.9 gives 120, and the Normal row gives 450 + 600 + 750 +
    /// 3000 = 4800. The level's limits depend on the difficulty: 4010 is level 5 on Easy, while
    /// 8000 is level 1 on Hard.
    /// </summary>
    [Theory]
    // difficulty, raw song points, spa, make-up, dress -> spa, make-up, dress, concert, total, level
    [InlineData(OskelType.Normal, 300f, 30, 40, 50, 450, 600, 750, 3000, 4800, 2)]
    [InlineData(OskelType.Easy, 12.9f, 0, 0, 0, 0, 0, 0, 120, 120, 1)]
    [InlineData(OskelType.Easy, 100f, 0, 0, 0, 0, 0, 0, 1000, 1000, 1)]
    [InlineData(OskelType.Easy, 100.5f, 0, 0, 1, 0, 0, 10, 1000, 1010, 2)]
    [InlineData(OskelType.Easy, 401f, 0, 0, 0, 0, 0, 0, 4010, 4010, 5)]
    [InlineData(OskelType.Hard, 800f, 0, 0, 0, 0, 0, 0, 8000, 8000, 1)]
    [InlineData(OskelType.Hard, 1000f, 100, 100, 100, 2500, 2500, 2500, 10000, 17500, 5)]
    [InlineData(OskelType.Hard, 0f, 3, 0, 0, 75, 0, 0, 0, 75, 1)]
    public void Outfit_scores_are_scaled_by_the_difficulty_and_the_total_picks_the_level(
        OskelType pDifficulty, float pRaw, int pSpa, int pMakeup, int pDress, int pSpaOut, int pMakeupOut, int pDressOut, int pDance, int pTotal, int pLevel)
    {
        var result = ConcertScoreTable.Calculate(pDifficulty, pRaw, pSpa, pMakeup, pDress);
        Assert.Equal(new ConcertScoreTable.Result(pSpaOut, pMakeupOut, pDressOut, pDance, pTotal, pLevel), result);
    }

    [Theory]
    [InlineData(BandLevel.Level1, OskelType.Easy, 1)]
    [InlineData(BandLevel.Level2, OskelType.Normal, 2)]
    [InlineData(BandLevel.Level3, OskelType.Normal, 3)]
    [InlineData(BandLevel.Level4, OskelType.Hard, 4)]
    [InlineData(BandLevel.Level5, OskelType.Hard, 5)]
    public void The_band_level_gives_the_difficulty_and_the_stars(BandLevel pLevel, OskelType pDifficulty, int pStars) =>
        Assert.Equal((pDifficulty, pStars), GameConcertSceneManger.DifficultyOf(pLevel));

    /// <summary>
    /// The pair holds the two ends of the range, not a fixed payment.
    /// </summary>
    [Theory]
    [InlineData(1, 30000, 50000)]
    [InlineData(3, 100001, 200000)]
    [InlineData(5, 300001, 500000)]
    public void Each_level_pays_its_range_of_fans(int pLevel, int pMin, int pMax) =>
        Assert.Equal((pMin, pMax), ConcertScoreTable.FansOf(pLevel));
}
