namespace Encore.Game;

/// <summary>The spa's mark test: a hit counts inside the square of side s/512 × 2 around the mark, edges included.</summary>
public static class SpaMarks
{
    public static bool IsHitMark(System.Numerics.Vector2 pHit, float[,] pMarks, int pOrder, float pHitSize)
    {
        if (pOrder < 0 || pOrder >= pMarks.GetLength(0))
            return false;
        var h = pHitSize / 512f;
        var mu = pMarks[pOrder, 0];
        var mv = pMarks[pOrder, 1];
        return pHit.X >= mu - h && pHit.X <= mu + h && pHit.Y >= mv - h && pHit.Y <= mv + h;
    }

    /// <summary>Marks every unmarked mark the hit reaches; true when the set became complete (and was cleared) by this hit.</summary>
    public static bool MarkHits(MarksResult pSet, float[,] pMarks, System.Numerics.Vector2 pHit, float pHitSize, bool pResetWhenComplete)
    {
        var marked = false;
        var count = Math.Min(pSet.marksResults.Length, pMarks.GetLength(0));
        for (var k = 0; k < count; k++)
        {
            if (pSet.marksResults[k] || !IsHitMark(pHit, pMarks, k, pHitSize))
                continue;
            pSet.SomeFinished(k);
            marked = true;
        }
        return marked && pSet.AllFinished(pResetWhenComplete);
    }
}
