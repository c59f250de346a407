/*
 * Shows an on/off state and a press on one UISprite, choosing among four sprite names or growing
 * the transform when the current state has no pressed sprite. Pressed picks its sprite from isOn
 * and the press together, while IsOn changes the state, draws its normal sprite and then reassigns
 * Pressed. Init fills in missing data and ends by assigning both properties to themselves, which
 * draws whatever state was set beforehand.
 */
using System.Numerics;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>An on/off button: four sprites (on and off, each normal and pressed), or growing when pressed.</summary>
public class ZorviUISwitchSpriteButton : ZorviUIWidget<ZorviUISwitchSpriteButtonData>
{
    public UISprite? target;
    public Vector3 selectedScaleRatio = ZorviUIButtonLook.DefaultSelectedScaleRatio;
    public bool isOn;

    protected bool mIsPressed;
    protected Vector3 mScale;

    public UISprite? Target => target ??= GetComponentInChildren<UISprite>(includeInactive: true);

    /// <summary>
    /// Decided per state: with a pressed sprite for on but none for off, the button swaps sprites
    /// while on and grows while off.
    /// </summary>
    public bool UsingScale =>
        Target == null || string.IsNullOrEmpty(isOn ? contentData?.selectedSprite : contentData?.offSelectedSprite);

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
            if (!Enabled || Target is not { } sprite)
                return;
            if (!UsingScale)
            {
                var name = (isOn, value) switch
                {
                    (true, true) => contentData!.selectedSprite,
                    (true, false) => contentData!.normalSprite,
                    (false, true) => contentData!.offSelectedSprite,
                    (false, false) => contentData!.offNormalSprite,
                };
                ZorviUIButtonLook.ShowSprite(sprite, name, pixelSnap);
                return;
            }
            Transform.LocalScale = value ? Scale * selectedScaleRatio : Scale;
        }
    }

    /// <summary>A pressed switch keeps its pressed look in the new state.</summary>
    public virtual bool IsOn
    {
        get => isOn;
        set
        {
            var pressed = Pressed;
            isOn = value;
            // In scale mode Pressed leaves the sprite alone, so this is the step that shows the
            // new state; in sprite mode the assignment below redraws it.
            if (Enabled && Target is { } sprite)
                ZorviUIButtonLook.ShowSprite(sprite, value ? contentData?.normalSprite : contentData?.offNormalSprite, pixelSnap);
            Pressed = pressed;
        }
    }

    protected override void Init()
    {
        base.Init();
        contentData ??= new ZorviUISwitchSpriteButtonData(string.Empty, string.Empty, string.Empty, string.Empty);
        if (string.IsNullOrEmpty(contentData.normalSprite))
            contentData.normalSprite = Target?.SpriteName ?? string.Empty;
        if (Target is { } sprite)
            sprite.SpriteName = contentData.normalSprite;
        Pressed = mIsPressed;
        // Comes last because the sprite was first set to the on look above; this replaces it for a
        // switch that starts off.
        IsOn = isOn;
    }
}
