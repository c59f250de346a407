/*
 * Holds the sprite names of a framed button and reports through HasContent whether there is an
 * icon to show, which a dress tab uses to decide whether it appears in its panel.
 */
namespace ZorviCommon.GlobalCommon;

/// <summary>The sprites of a frame button: an icon over a frame, each with its selected look.</summary>
public sealed class ZorviUIFrameSpriteButtonData : ZorviUIWidgetData
{
    public string sprite;
    public string spriteSelectedName;
    public string frameNormalSprite;
    public string frameSelectedSprite;

    /// <summary>
    /// Leaves spriteSelectedName empty rather than null; HasContent is unaffected, as it looks at
    /// sprite alone.
    /// </summary>
    public ZorviUIFrameSpriteButtonData(string pSprite, string pFrameNormalSprite, string pFrameSelectedSprite)
        : this(pSprite, pFrameNormalSprite, pFrameSelectedSprite, string.Empty)
    {
    }

    public ZorviUIFrameSpriteButtonData(string pSprite, string pFrameNormalSprite, string pFrameSelectedSprite, string pSpriteSelectedName)
    {
        sprite = pSprite;
        frameNormalSprite = pFrameNormalSprite;
        frameSelectedSprite = pFrameSelectedSprite;
        spriteSelectedName = pSpriteSelectedName;
    }

    public override bool HasContent => !string.IsNullOrEmpty(sprite);
}
