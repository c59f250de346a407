namespace ZorviCommon.GlobalCommon;

/// <summary>The sprites of a sprite button: its normal look and its pressed look.</summary>
public class ZorviUISpriteButtonData(string? pNormalSprite, string? pSelectedSprite) : ZorviUIWidgetData
{
    public string? normalSprite = pNormalSprite;
    public string? selectedSprite = pSelectedSprite;

    public override bool HasContent => !string.IsNullOrEmpty(normalSprite);
}
