/*
 * Turns a count or elapsed time into the fill of a foreground sprite. Update passes the frame time
 * to Advance, which works out the fill for the current count type and, on reaching 1, stops the
 * ring and raises the finished event.
 */
using Engine.Scene;
using Engine.Timing;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>A ring that fills with held time or with counts and says once when it is full.</summary>
public sealed class RingProgressBar : Component
{
    public delegate void RingProgressBarEventHandle();

    public enum CountType
    {
        None = 0,
        NumCount = 1,
        TimeCount = 2,
    }

    public enum RingStatus
    {
        None = 0,
        Stop = 1,
        Work = 2,
    }

    public event RingProgressBarEventHandle? RingProgressBarFinlshed;

    public SceneObject? ForeGround;
    public CountType mType;
    public float mUseTime = 5f;
    public float mStartTime;
    public float mAllNums = 5f;
    public float mStartNum;
    UISprite? mSprite;
    RingStatus mStatus = RingStatus.Work;

    public RingStatus Status
    {
        get => mStatus;
        set => mStatus = value;
    }

    public float Fill => mSprite?.FillAmount ?? 0f;

    protected override void Start()
    {
        mSprite = ForeGround?.GetComponent<UISprite>();
        if (mSprite == null)
            return;
        mSprite.Type = UISpriteType.Filled;
        mSprite.FillAmount = 0f;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>One frame of the ring; only a working ring moves.</summary>
    public void Advance(float pDeltaTime)
    {
        if (mStatus != RingStatus.Work)
            return;
        float fill;
        switch (mType)
        {
            case CountType.NumCount:
                // A count of 3 out of 5 fills 0.6; a total of zero or less counts as full.
                fill = mAllNums > 0f ? Math.Min(mStartNum / mAllNums, 1f) : 1f;
                break;
            // Once mStartTime has reached mUseTime this case no longer matches, so running the
            // ring again needs mStartTime set back as well as the status.
            case CountType.TimeCount when mStartTime < mUseTime:
                mStartTime += pDeltaTime;
                fill = mUseTime > 0f ? Math.Min(mStartTime / mUseTime, 1f) : 1f;
                break;
            default:
                return;
        }
        if (mSprite != null)
            mSprite.FillAmount = fill;
        if (fill < 1f)
            return;
        // Stopped before the event, so a handler may set the status to Work again without it being
        // overwritten.
        mStatus = RingStatus.Stop;
        RingProgressBarFinlshed?.Invoke();
    }
}
