namespace Encore.Game;

/// <summary>One band of the band chart; its name is also the prefix of its stored keys.</summary>
public sealed class BandModel
{
    readonly GameData mData;
    string mBandName;
    int mConcertsNum;
    int mFansNum;

    public BandModel(string pBandName, int pConcertsNum, int pFansNum, bool pIsMainBand, GameData? pData = null)
    {
        mData = pData ?? GameData.SharedData;
        mBandName = pBandName;
        mConcertsNum = pConcertsNum;
        mFansNum = pFansNum;
        isMainBand = pIsMainBand;
    }

    public bool isMainBand;

    public string bandName
    {
        get => mBandName;
        set => mBandName = value;
    }

    public int concertsNum
    {
        get => mConcertsNum;
        set => mConcertsNum = value;
    }

    /// <summary>Setting it never goes below the chart's floor of fans.</summary>
    public int fansNum
    {
        get => mFansNum;
        set => mFansNum = Math.Max(value, mData.minFans);
    }

    /// <summary>Stores this band's fans and concerts under its own keys.</summary>
    public void SQLInfos()
    {
        mData.bandKey = mBandName;
        mData.bandFans = mFansNum;
        mData.bandConcerts = mConcertsNum;
        mData.ResetBandKey();
    }
}
