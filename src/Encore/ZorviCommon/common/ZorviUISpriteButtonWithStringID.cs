namespace ZorviCommon.GlobalCommon;

/// <summary>A sprite button that carries a text id.</summary>
public class ZorviUISpriteButtonWithStringID : ZorviUISpriteButton
{
    public string? stringId;

    public virtual string? StringIdentifier
    {
        get => stringId;
        set => stringId = value;
    }
}
