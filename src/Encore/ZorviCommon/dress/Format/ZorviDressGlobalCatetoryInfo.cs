using System.Numerics;

namespace ZorviCommon.DressOrganization;

/// <summary>One style category of the global index.</summary>
public sealed class ZorviDressGlobalCatetoryInfo : ZorviDressItemInfoBase
{
    public string name = "";

    /// <summary>The category's vote when the dressed items pick a style pack's photo backgrounds.</summary>
    public int weight;

    /// <summary>The slot item every item of the category occupies unless its model asset names its own.</summary>
    public string linkedSlot = "";

    public Vector3 focusPos;
    public float focusScale;
    public float focusAngle;
    public string[]? specAnims;

    /// <summary>Chance that a random outfit leaves the category empty; 0 or less never does.</summary>
    public float optionalProbability;

    public override string ToString() =>
        base.ToString() + $"name-[{name}], weight-[{weight}], linked slot-[{linkedSlot}], optional-[{optionalProbability}]";
}
