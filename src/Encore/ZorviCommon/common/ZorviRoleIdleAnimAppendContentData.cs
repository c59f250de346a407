namespace ZorviCommon.GlobalCommon;

/// <summary>A prop attached to named bones for the length of an idle-animation step.</summary>
public sealed class ZorviRoleIdleAnimAppendContentData(string pResName, Dictionary<string, string[]> pAppendTargets)
{
    public string ResourceName { get; } = pResName;

    /// <summary>Target name to the names of the bones under it that each get a copy.</summary>
    public Dictionary<string, string[]> AppendTargets { get; } = pAppendTargets;
}
