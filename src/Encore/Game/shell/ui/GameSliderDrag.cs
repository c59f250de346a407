using System.Numerics;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Panels;

namespace Encore.Game;

/// <summary>
/// A slider thumb inside a scroll panel: sideways drags move the thumb (x 12 to 292 is the value 0 to 1), mostly
/// upright drags scroll the panel, 300 pixels to one scroll step.
/// </summary>
public sealed class GameSliderDrag : Component
{
    public const float MinX = 12f;
    public const float Range = 280f;

    public UISlider? mSlider;
    public UIScrollView? mScrollView;
    public bool isNeedReset;
    public float mDragDisValue = MinX;
    public float mScrollValue;

    protected override void Start()
    {
        if (mSlider != null)
            mSlider.OnChange += OnSliderValueChange;
        UIEventListener.Get(SceneObject).OnDrag = OnDragThumb;
    }

    protected override void OnDestroyed()
    {
        if (mSlider != null)
            mSlider.OnChange -= OnSliderValueChange;
    }

    public void OnDragThumb(SceneObject pObject, Vector2 pDelta)
    {
        if (MathF.Abs(pDelta.Y) >= MathF.Abs(pDelta.X))
        {
            mScrollValue = pDelta.Y / 300f;
            mScrollView?.Scroll(mScrollValue);
            return;
        }
        mDragDisValue = Math.Clamp(mDragDisValue + pDelta.X, MinX, MinX + Range);
        if (mSlider != null)
            mSlider.Value = (mDragDisValue - MinX) / Range;
        MoveThumb();
    }

    public void OnSliderValueChange()
    {
        if (mSlider == null)
            return;
        mDragDisValue = MinX + mSlider.Value * Range;
        MoveThumb();
    }

    void MoveThumb() => Transform.LocalPosition = Transform.LocalPosition with { X = mDragDisValue };
}
