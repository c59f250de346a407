namespace ContentBuilder.Wardrobe.Looks;

/// <summary>The patterns a garment's cloth can carry.</summary>
public enum Print
{
    Plain,
    Dots,
    Stripes,
    Pinstripes,
    Gingham,
    Hearts,
    Stars,
    Flowers,
    Sparkles,
    Denim,
    Ombre,
    Zigzag,
}
