/*
 * Draws a button press on one UISprite: assigning Pressed swaps the sprite name when the data has
 * a selected sprite, and otherwise multiplies the transform's scale if isUsingScale is on. Init
 * runs from the base class's Start, fills in missing data from the sprite itself and then replays
 * Pressed, so a state set before Start is drawn too. Without a Target only the flag changes.
 */
using System.Numerics;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>A button that swaps to its selected sprite while pressed, or grows when it has none.</summary>
public class ZorviUISpriteButton : ZorviUIWidget<ZorviUISpriteButtonData>
{
    public UISprite? target;
    public Vector3 selectedScaleRatio = ZorviUIButtonLook.DefaultSelectedScaleRatio;
    public bool isUsingScale = true;

    protected bool mIsPressed;
    protected Vector3 mScale;

    public UISprite? Target => target ??= GetComponentInChildren<UISprite>(includeInactive: true);

    public bool UsingScale => Target == null || string.IsNullOrEmpty(contentData?.selectedSprite);

    public Vector3 Scale => ZorviUIButtonLook.CaptureScale(ref mScale, Transform.LocalScale);

    public override int Depth
    {
        get => Target?.Depth ?? 0;
        set
        {
            if (Target is { } sprite)
                sprite.Depth = value;
        }
    }

    public override bool Pressed
    {
        get => mIsPressed;
        set
        {
            mIsPressed = value;
            // The flag is stored before this exit, so a press while disabled is remembered but not
            // drawn.
            if (!Enabled || Target is not { } sprite)
                return;
            if (!UsingScale)
            {
                ZorviUIButtonLook.ShowSprite(sprite, value ? contentData!.selectedSprite : contentData!.normalSprite, pixelSnap);
                return;
            }
            if (isUsingScale)
                Transform.LocalScale = value ? Scale * selectedScaleRatio : Scale;
        }
    }

    protected override void Init()
    {
        base.Init();
        contentData ??= new ZorviUISpriteButtonData(string.Empty, string.Empty);
        // An empty normal sprite takes the name the sprite shows now, so a release has something
        // to go back to.
        if (string.IsNullOrEmpty(contentData.normalSprite))
            contentData.normalSprite = Target?.SpriteName ?? string.Empty;
        if (Target is { } sprite)
            sprite.SpriteName = contentData.normalSprite;
        Pressed = mIsPressed;
    }
}
