/*
 * Finds its two sprites lazily through Target and FrameTarget, and funnels each change of look
 * through the Pressed setter, which Init also calls to show the current state. UsingScale picks
 * between growing and swapping sprites on each press, so a change of contentData takes effect at
 * the next one.
 */
using System.Numerics;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>An icon over a frame; pressed, both swap to their selected sprites, or the button grows.</summary>
public class ZorviUIFrameSpriteButton : ZorviUIWidget<ZorviUIFrameSpriteButtonData>
{
    public UISprite? target;
    public UISprite? frameTarget;
    public Vector3 selectedScaleRatio = ZorviUIButtonLook.DefaultSelectedScaleRatio;

    protected bool mIsPressed;
    /// <summary>
    /// Zero means not captured yet; Scale fills it on first read.
    /// </summary>
    protected Vector3 mScale;

    public UISprite? FrameTarget
    {
        get
        {
            if (frameTarget == null)
                InitTarget();
            return frameTarget;
        }
    }

    public UISprite? Target
    {
        get
        {
            if (target == null)
                InitTarget();
            return target;
        }
    }

    public bool UsingScale => Target == null || string.IsNullOrEmpty(contentData?.frameSelectedSprite);

    public Vector3 Scale => ZorviUIButtonLook.CaptureScale(ref mScale, Transform.LocalScale);

    /// <summary>The frame's depth; the icon draws one above it.</summary>
    public override int Depth
    {
        get => FrameTarget?.Depth ?? 0;
        set
        {
            if (FrameTarget is not { } frame)
                return;
            frame.Depth = value;
            if (Target is { } icon)
                icon.Depth = value + 1;
        }
    }

    public override bool Pressed
    {
        get => mIsPressed;
        set
        {
            // Stored before the checks, so a disabled button still remembers its state although
            // its look does not change.
            mIsPressed = value;
            if (!Enabled || FrameTarget is not { } frame)
                return;
            if (UsingScale)
            {
                // Scale is read before the assignment, so the first use captures the resting size.
                // Release assigns that size back, so repeated presses do not drift: 2 becomes 2.2,
                // then 2 again.
                Transform.LocalScale = value ? Scale * selectedScaleRatio : Scale;
                return;
            }
            // UsingScale being false proves contentData is not null here.
            frame.SpriteName = value ? contentData!.frameSelectedSprite : contentData!.frameNormalSprite;
            if (pixelSnap && !string.IsNullOrEmpty(frame.SpriteName))
                frame.MakePixelPerfect();
            if (Target is { } icon)
                icon.SpriteName = value ? contentData.spriteSelectedName : contentData.sprite;
        }
    }

    /// <summary>The frame is the sprite on the button itself or the first named "...frame..."; the icon is the first other sprite.</summary>
    public void InitTarget()
    {
        if (target != null && frameTarget != null)
            return;
        frameTarget ??= GetComponent<UISprite>();
        foreach (var sprite in GetComponentsInChildren<UISprite>(includeInactive: true))
        {
            // With no sprite on the button itself, children "Icon" and "FrameBg" become icon and
            // frame in either order. Once a frame is set, another sprite with "frame" in its name
            // can serve as the icon.
            if (frameTarget == null && sprite.Name.Contains("frame", StringComparison.OrdinalIgnoreCase))
                frameTarget = sprite;
            else if (target == null && sprite != frameTarget)
                target = sprite;
        }
    }

    protected override void Init()
    {
        base.Init();
        contentData ??= new ZorviUIFrameSpriteButtonData(Target?.SpriteName ?? string.Empty, string.Empty, string.Empty);
        if (FrameTarget is { } frame)
            frame.SpriteName = contentData.frameNormalSprite;
        Pressed = mIsPressed;
    }
}
