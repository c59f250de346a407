namespace Encore.Game;

/// <summary>The order in which the spa offers the next operation once one is finished: only the direct successor.</summary>
public static class SpaOperationOrder
{
    static readonly Dictionary<string, string> Successors = new(StringComparer.Ordinal)
    {
        ["cleanser"] = "mask",
        ["mask"] = "pimple",
        ["pimple"] = "nosestrip",
        ["nosestrip"] = "steam",
        ["steam"] = "pouch",
        ["pouch"] = "concealer",
        ["concealer"] = "perfume",
    };

    /// <summary>The successor when it is known and not finished yet; else empty text. Changes nothing.</summary>
    public static string NextOperation(string? pCurrOperation, IReadOnlyDictionary<string, GameOperationScoreData> pResults)
    {
        if (pCurrOperation == null || !Successors.TryGetValue(pCurrOperation, out var next))
            return string.Empty;
        return pResults.TryGetValue(next, out var result) && !result.targetOperationResult ? next : string.Empty;
    }
}
