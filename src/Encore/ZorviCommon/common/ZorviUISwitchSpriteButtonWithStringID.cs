namespace ZorviCommon.GlobalCommon;

/// <summary>An on/off button that carries a text id.</summary>
public class ZorviUISwitchSpriteButtonWithStringID : ZorviUISwitchSpriteButton
{
    public string? stringId;

    public virtual string? StringIdentifier
    {
        get => stringId;
        set => stringId = value;
    }
}
