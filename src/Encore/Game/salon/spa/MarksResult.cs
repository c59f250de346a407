namespace Encore.Game;

/// <summary>One flag per fixed mark of a spa operation: whether the mark has been hit.</summary>
public sealed class MarksResult(int length)
{
    public bool[] marksResults = new bool[length];

    public void SomeFinished(int pOrder)
    {
        if (pOrder >= 0 && pOrder < marksResults.Length)
            marksResults[pOrder] = true;
    }

    /// <summary>Whether every mark was hit; a complete set is cleared when asked to.</summary>
    public bool AllFinished(bool pReset)
    {
        if (Array.IndexOf(marksResults, false) >= 0)
            return false;
        if (pReset)
            AllReset();
        return true;
    }

    public void AllReset() => Array.Clear(marksResults);
}
