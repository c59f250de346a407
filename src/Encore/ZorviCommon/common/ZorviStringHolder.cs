namespace ZorviCommon.GlobalCommon;

/// <summary>A stored list of texts.</summary>
public sealed class ZorviStringHolder
{
    public string[] content = [];
}
