namespace Encore.Game;

/// <summary>The final scores of a concert: the outfit scores scaled by the difficulty, the song's points and the level 1 to 5.</summary>
public static class ConcertScoreTable
{
    public const int Multiplier = 10;

    public readonly record struct Result(int Spa, int Makeup, int Dress, int Dance, int Total, int Level);

    public static readonly int[] EasyScore = [100, 200, 300, 400];
    public static readonly int[] NormalScore = [400, 550, 700, 800];
    public static readonly int[] HardScore = [800, 1000, 1200, 1400];

    public static float Factor(OskelType pDifficulty) => pDifficulty switch
    {
        OskelType.Normal => 1.5f,
        OskelType.Hard => 2.5f,
        _ => 1f,
    };

    /// <summary>The difficulty's thresholds before the factor 10; a total equal to one takes the lower level.</summary>
    public static int[] Thresholds(OskelType pDifficulty) => pDifficulty switch
    {
        OskelType.Normal => NormalScore,
        OskelType.Hard => HardScore,
        _ => EasyScore,
    };

    public static Result Calculate(OskelType pDifficulty, float pRawScore, int pSpa, int pMakeup, int pDress)
    {
        var spa = pSpa * Multiplier;
        var makeup = pMakeup * Multiplier;
        var dress = pDress * Multiplier;
        var dance = Multiplier * (int)pRawScore;
        if (pDifficulty is OskelType.Normal or OskelType.Hard)
        {
            var f = Factor(pDifficulty);
            dress = (int)(dress * f);
            spa = (int)(spa * f);
            makeup = (int)(makeup * f);
        }
        var total = spa + makeup + dress + dance;
        var thresholds = Thresholds(pDifficulty);
        var level = 5;
        for (var i = 0; i < thresholds.Length; i++)
        {
            if (total <= thresholds[i] * Multiplier)
            {
                level = i + 1;
                break;
            }
        }
        return new Result(spa, makeup, dress, dance, total, level);
    }

    /// <summary>The fans a concert of that level earns, both ends included.</summary>
    public static (int Min, int Max) FansOf(int pLevel) => pLevel switch
    {
        <= 1 => (30000, 50000),
        2 => (50001, 100000),
        3 => (100001, 200000),
        4 => (200001, 300000),
        _ => (300001, 500000),
    };
}
