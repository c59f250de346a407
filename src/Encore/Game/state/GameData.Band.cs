using System.Globalization;
using Engine.Storage;
using Engine.Timing;

namespace Encore.Game;

// The band chart: the player's band against ten rivals, its fans, concerts, rank and level, and the pending pool
// of fans the map hands out.
public sealed partial class GameData
{
    public const string ZorviBandKey = "My Band";
    public const int minConters = 0;
    public const int minBandRank = 4;

    /// <summary>The rivals; each name is also the prefix of that rival's stored keys, so never rename one.</summary>
    public static readonly string[] virtenBandKey =
    [
        "Candy Comets", "Starlight Sisters", "Pop Rockets", "Neon Ponies", "Sugar Beats",
        "Moonbeam Melody", "Rainbow Riot", "Glitter Gang", "Velvet Thunder", "Sunny Sparks",
    ];

    const string PoolBandAddFansKeyText = "poolbandaddfans";

    public int minFans = 10;
    public string mBandKey = ZorviBandKey;
    public int minFansHugeIncreaseNum = 10000;
    public string[] mBandLevelTitles = ["band_RookieDebut", "band_Prospect", "band_RisingStar", "band_SuperStar", "band_LegendofOskel"];

    /// <summary>Upper fan bounds of the levels.</summary>
    public int[] BandLevelExp = [100000, 500000, 2000000, 5000000, 15000000];

    /// <summary>Scenes whose end takes an automatic band photo.</summary>
    public List<GameSceneId> AllowAutoScreenshotScene = [];

    /// <summary>The chart, position 0 at the top.</summary>
    public BandModel[] virtenBands = [];

    public BandModel? mainBand;
    public string? mCurBandPhotoName;
    public bool canShootPhoto;

    /// <summary>Per photo scene: its description key and its photo key.</summary>
    public Dictionary<GameSceneId, string[]> bandPhotoCommentLanguage = [];

    /// <summary>Fans of the last pool hand-out shown on the map.</summary>
    public int CurAddFans { get; set; }

    string BandFansKey => mBandKey + "_band_fans";

    bool AddressesMainBand => mBandKey == ZorviBandKey;

    /// <summary>The addressed band's fans. A missing rival starts from a few random fans, below the floor.</summary>
    public int SQLBandFans
    {
        get
        {
            if (!Prefs.HasKey(BandFansKey))
                return AddressesMainBand ? 0 : GameRandom.Range(0, 10);
            return Math.Max(Prefs.GetInt(BandFansKey), minFans);
        }
        set
        {
            if (AddressesMainBand && CheckIsBandLevelUp(SQLBandFans, value) == BandLevelUpResult.Up)
                RaiseLevelUpMessage(SQLBandLevel);
            StoreInt(BandFansKey, value);
        }
    }

    public int SQLBandConcerts
    {
        get
        {
            var key = mBandKey + "_band_concerts";
            return Prefs.HasKey(key) ? Math.Max(Prefs.GetInt(key), minConters) : minConters;
        }
        set => StoreInt(mBandKey + "_band_concerts", value);
    }

    public int SQLBandRank
    {
        get
        {
            var key = mBandKey + "_band_rank";
            return Prefs.HasKey(key) ? Math.Min(Prefs.GetInt(key), minBandRank) : minBandRank;
        }
        set => StoreInt(mBandKey + "_band_rank", value);
    }

    /// <summary>The addressed band's <see cref="BandLevel"/>; the first read of a missing level stores 0 unflushed.</summary>
    public int SQLBandLevel
    {
        get
        {
            var key = mBandKey + "_band_level";
            if (Prefs.HasKey(key))
                return Prefs.GetInt(key);
            Prefs.SetInt(key, 0);
            ReportPlayerLevel(0);
            return 0;
        }
        set
        {
            ReportPlayerLevel(value);
            StoreInt(mBandKey + "_band_level", value);
        }
    }

    public int bandFans
    {
        get => SQLBandFans;
        set => SQLBandFans = value;
    }

    public int bandConcerts
    {
        get => SQLBandConcerts;
        set => SQLBandConcerts = value;
    }

    public int bandLevel
    {
        get => SQLBandLevel;
        set => SQLBandLevel = value;
    }

    /// <summary>The chart position 1 to 4 (the stored value never exceeds 4); writes are kept within 1 to 5.</summary>
    public int bandRank
    {
        get => Math.Clamp(SQLBandRank, 1, 5);
        set => SQLBandRank = Math.Clamp(value, 1, 5);
    }

    public string bandLevelTitle => LocaliseText(mBandLevelTitles[Math.Clamp(bandLevel, 0, mBandLevelTitles.Length - 1)]);

    /// <summary>Adds to the pending pool.</summary>
    public int addBandFans
    {
        set => PoolBandAddFans = value;
    }

    /// <summary>The pending pool; a write ADDS the (non-negative) value to it.</summary>
    public int PoolBandAddFans
    {
        get
        {
            var key = GameKeyHash.Key(PoolBandAddFansKeyText);
            if (!Prefs.HasKey(key))
                StoreInt(key, 0);
            return Prefs.GetInt(key);
        }
        set
        {
            long sum = (long)PoolBandAddFans + Math.Max(value, 0);
            StoreInt(GameKeyHash.Key(PoolBandAddFansKeyText), (int)Math.Clamp(sum, 0, int.MaxValue));
        }
    }

    public void PoolBandAddFansBeUsed(int pFans)
    {
        var key = GameKeyHash.Key(PoolBandAddFansKeyText);
        long pool = Prefs.HasKey(key) ? Prefs.GetInt(key) : 0;
        StoreInt(key, (int)Math.Clamp(pool - pFans, 0, int.MaxValue));
    }

    /// <summary>How far the player's fans are through their level, 0 to 1.</summary>
    public float GetLevelExpPercent()
    {
        var fans = bandFans;
        for (var i = 0; i < BandLevelExp.Length; i++)
        {
            if (BandLevelExp[i] < fans)
                continue;
            var floor = i == 0 ? 0 : BandLevelExp[i - 1];
            return (float)(fans - floor) / (BandLevelExp[i] - floor);
        }
        return 1f;
    }

    /// <summary>Reads a short fan text such as "12 K" as "12000"; any other text comes back cleaned.</summary>
    public string ChangeFansDisplay(string pText)
    {
        var cleaned = pText.ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal);
        var k = cleaned.IndexOf('k', StringComparison.Ordinal);
        if (k < 0 || cleaned.Length > 4)
            return cleaned;
        if (!int.TryParse(cleaned.AsSpan(0, k), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var thousands))
            return cleaned;
        return (thousands * 1000L).ToString(CultureInfo.InvariantCulture);
    }

    public int GetBandPhotoHeart(string pPhotoName)
    {
        mCurBandPhotoName = pPhotoName;
        return SQLPhotoHeart;
    }

    public void SetBandPhotoHeart(string pPhotoName, int pHearts)
    {
        mCurBandPhotoName = pPhotoName;
        SQLPhotoHeart = pHearts;
    }

    /// <summary>Hearts of the photo named by the last query or update.</summary>
    public int SQLPhotoHeart
    {
        get => Prefs.GetInt("band_photo_" + mCurBandPhotoName);
        set => StoreInt("band_photo_" + mCurBandPhotoName, value);
    }

    public void ResetBandKey() => mBandKey = ZorviBandKey;

    public string bandKey
    {
        set => mBandKey = value;
    }

    /// <summary>Any write lets the chart drift as between concerts.</summary>
    public bool canBePossibleAddRandomFans
    {
        set => RandomBandFans(false, true);
    }

    void RaiseLevelUpMessage(int pLevel)
    {
        switch (pLevel)
        {
            case 1:
                BandLevelUp2 = true;
                break;
            case 2:
                BandLevelUp3 = true;
                break;
            case 3:
                BandLevelUp4 = true;
                break;
            case 4:
                BandLevelUp5 = true;
                break;
        }
    }

    void ReportPlayerLevel(int pLevel) =>
        ReportActivity("Player_Level", new Dictionary<string, string> { ["Level"] = pLevel.ToString(CultureInfo.InvariantCulture) });
}
