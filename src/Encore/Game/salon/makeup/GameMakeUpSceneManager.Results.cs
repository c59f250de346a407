namespace Encore.Game;

// What the visit counts: the categories used, the phone message and the scene photo.
public sealed partial class GameMakeUpSceneManager
{
    /// <summary>Marks a category as used; it scores 10 when the scene ends.</summary>
    public void SetOptionResult(string? pCategory)
    {
        if (string.IsNullOrEmpty(pCategory))
            return;
        if (mData.makeupMakeOptionResult?.ContainsKey(pCategory) == true)
            mData.makeupMakeOptionResult[pCategory] = true;
        else if (mData.makeupDressOptionResult?.ContainsKey(pCategory) == true)
            mData.makeupDressOptionResult[pCategory] = true;
    }

    public void SetFromMakeup()
    {
        mData.FromMakeup = true;
        mData.canShootPhoto = true;
    }

    /// <summary>10 for every category used, painted ones this visit and dressed ones in the run.</summary>
    public int CurrentScore()
    {
        return 10 * (Used(mData.makeupMakeOptionResult) + Used(mData.makeupDressOptionResult));

        static int Used(Dictionary<string, bool>? pResults) => pResults?.Values.Count(static used => used) ?? 0;
    }
}
