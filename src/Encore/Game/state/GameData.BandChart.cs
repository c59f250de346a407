using Engine.Storage;
using Engine.Timing;

namespace Encore.Game;

// Building, sorting and drifting the band chart, and moving the player's level with the fans.
public sealed partial class GameData
{
    const int ChartSize = 11;

    /// <summary>Builds the chart from the record; also empties the pending fan pool, as every start does.</summary>
    public void InitBandInfo()
    {
        ResetBandKey();
        virtenBands = new BandModel[ChartSize];
        for (var i = 0; i < virtenBandKey.Length; i++)
        {
            bandKey = virtenBandKey[i];
            virtenBands[i] = new BandModel(virtenBandKey[i], Math.Max(1, bandConcerts), bandFans, false, this);
        }
        ResetBandKey();
        mainBand = new BandModel(ZorviBandKey, bandConcerts, bandFans, true, this);
        virtenBands[ChartSize - 1] = mainBand;
        SortBands();

        AllowAutoScreenshotScene =
        [
            GameSceneId.Dress, GameSceneId.Makeup, GameSceneId.Photo, GameSceneId.Instruments,
            GameSceneId.Spa, GameSceneId.Role, GameSceneId.Dance,
        ];
        bandPhotoCommentLanguage = new Dictionary<GameSceneId, string[]>
        {
            [GameSceneId.Dress] = ["band_dress_description", "band_photo_dress"],
            [GameSceneId.Makeup] = ["band_makeup_description", "band_photo_makeup"],
            [GameSceneId.Photo] = ["band_photo_description", "band_photo_photo"],
            [GameSceneId.Instruments] = ["band_instrument_description", "band_photo_instrument"],
            [GameSceneId.Spa] = ["band_spa_description", "band_photo_spa"],
            [GameSceneId.Role] = ["band_home_description", "band_photo_home"],
            [GameSceneId.Dance] = ["band_concert_description", "band_photo_concert"],
        };

        PoolBandAddFansBeUsed(PoolBandAddFans);
    }

    /// <summary>
    /// Orders the chart by fans and puts the player's band at its stored rank, rewriting the fans of the bands it
    /// passes (or that pass it) to sit just around it; then stores the rivals.
    /// </summary>
    public void SortBands()
    {
        if (mainBand == null || virtenBands.Length == 0)
            return;
        ExchangeSortByFans();

        var rank = bandRank;
        var from = Array.IndexOf(virtenBands, mainBand);
        var fans = mainBand.fansNum;
        var gap = fans - virtenBands[rank].fansNum;
        if (gap < 0)
        {
            for (var i = from - 1; i >= rank; i--)
            {
                var passed = virtenBands[i];
                passed.fansNum = fans + GameRandom.Range(-20, 0);
                virtenBands[i + 1] = passed;
            }
            virtenBands[rank] = mainBand;
        }
        else if (gap == 0)
        {
            (virtenBands[rank], virtenBands[from]) = (virtenBands[from], virtenBands[rank]);
        }
        else
        {
            var lead = GameRandom.Range(1, 3);
            for (var k = from; k < rank; k++)
            {
                var passing = virtenBands[k + 1];
                if (passing.fansNum <= fans)
                    passing.fansNum += gap + lead;
                virtenBands[k] = passing;
            }
            virtenBands[rank] = mainBand;
        }

        ExchangeSortByFans();
        foreach (var band in virtenBands)
        {
            if (band != mainBand)
                band.SQLInfos();
        }
        if (!Prefs.HasKey(ZorviBandKey + "_band_fans"))
        {
            var at = Array.IndexOf(virtenBands, mainBand);
            (virtenBands[at], virtenBands[4]) = (virtenBands[4], virtenBands[at]);
        }
    }

    /// <summary>The chart's drift: after a concert every rival gains; between concerts a little trickles in.</summary>
    public void RandomBandFans(bool pIsNewConcert, bool pIsRandom)
    {
        if (!pIsRandom || mainBand == null)
            return;
        if (pIsNewConcert)
        {
            foreach (var rival in Rivals())
            {
                rival.fansNum += GameRandom.Range(100, 400);
                if (GameRandom.Value > 0.5f)
                    rival.concertsNum += 1;
            }
        }
        else
        {
            PoolBandAddFans = GameRandom.Range(10, 100);
            if (GameRandom.Value < 0.2f)
                bandRank += 1;
            foreach (var rival in Rivals())
            {
                if (GameRandom.Value > 0.4f)
                    continue;
                rival.fansNum += GameRandom.Range(3, 10);
                if (GameRandom.Value > 0.95f)
                    rival.concertsNum += 1;
            }
        }
        mainBand.concertsNum = bandConcerts;
        mainBand.fansNum = bandFans;
        SortBands();
    }

    /// <summary>
    /// Moves the stored level to the level of the new fan count and says which way it went. The level follows the
    /// fans whatever the distance, so a hand-out that crosses two bounds cannot leave it behind.
    /// </summary>
    public BandLevelUpResult CheckIsBandLevelUp(int pOldFans, int pNewFans)
    {
        var stored = bandLevel;
        var target = LevelOfFans(pNewFans);
        if (target == stored)
            return BandLevelUpResult.None;
        bandLevel = target;
        return target > stored ? BandLevelUpResult.Up : BandLevelUpResult.Down;
    }

    /// <summary>The first level whose upper bound holds the fans; above the fourth bound, the top level.</summary>
    int LevelOfFans(int pFans)
    {
        for (var i = 0; i < BandLevelExp.Length - 1; i++)
        {
            if (pFans <= BandLevelExp[i])
                return i;
        }
        return BandLevelExp.Length - 1;
    }

    IEnumerable<BandModel> Rivals()
    {
        foreach (var band in virtenBands)
        {
            if (!band.isMainBand)
                yield return band;
        }
    }

    void ExchangeSortByFans()
    {
        for (var a = 0; a < virtenBands.Length; a++)
        {
            for (var b = a + 1; b < virtenBands.Length; b++)
            {
                if (virtenBands[a].fansNum < virtenBands[b].fansNum)
                    (virtenBands[a], virtenBands[b]) = (virtenBands[b], virtenBands[a]);
            }
        }
    }
}
