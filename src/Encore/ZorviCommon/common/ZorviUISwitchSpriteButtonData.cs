namespace ZorviCommon.GlobalCommon;

/// <summary>The sprites of an on/off button; the inherited two are the on state's.</summary>
public sealed class ZorviUISwitchSpriteButtonData(string? pOnNormalSprite, string? pOnSelectedSprite, string? pOffNormalSprite, string? pOffSelectedSprite)
    : ZorviUISpriteButtonData(pOnNormalSprite, pOnSelectedSprite)
{
    public string? offNormalSprite = pOffNormalSprite;
    public string? offSelectedSprite = pOffSelectedSprite;

    public override bool HasContent => !string.IsNullOrEmpty(normalSprite) && !string.IsNullOrEmpty(offNormalSprite);
}
