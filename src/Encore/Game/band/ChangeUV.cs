/*
 * Shifts the material's texture offset along one axis per update and counts the wraps down in
 * mCurNumber. When the count runs out, mUVPaused stops the scrolling and the Rest routine lifts it
 * after mUVPauseTime.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Scrolls its material's main texture a number of wraps per cycle, then rests.</summary>
public sealed class ChangeUV : Component
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public bool mIsShouldChangeUv = true;
    public int mUVNumber = 1;
    public float mUVTime = 1f;
    public float mUVPauseTime;
    public Direction mDirection;
    public bool mUVPaused;
    public float mSpeed;
    public int mCurNumber;

    Material? material;

    protected override void Start()
    {
        mCurNumber = mUVNumber;
        // In offset units per second, one unit being a whole wrap: 2 wraps in 4 s give 0.5.
        mSpeed = mUVNumber / mUVTime;
    }

    protected override void Update()
    {
        if (!mIsShouldChangeUv || mUVPaused)
            return;
        // Looked up until a renderer with a material is found, then kept.
        material ??= GetComponent<Renderer>()?.Material;
        if (material == null)
            return;
        var (x, y) = (material.MainTextureOffset.X, material.MainTextureOffset.Y);
        var step = World.Time.DeltaTime * mSpeed;
        var wrapped = false;
        switch (mDirection)
        {
            case Direction.Up:
                x = 0;
                y -= step;
                // The overshoot is dropped: 0.02 less a step of 0.05 becomes exactly 1, not 0.97.
                if (y < 0) { y = 1; wrapped = true; }
                break;
            case Direction.Down:
                x = 0;
                y += step;
                if (y > 1) { y = 0; wrapped = true; }
                break;
            case Direction.Left:
                y = 0;
                x -= step;
                if (x < 0) { x = 1; wrapped = true; }
                break;
            default:
                y = 0;
                x += step;
                if (x > 1) { x = 0; wrapped = true; }
                break;
        }
        material.MainTextureOffset = new Vector2(x, y);
        // The count drops only on a wrap, because && skips the decrement otherwise. It is refilled
        // before the rest so the next cycle starts full.
        if (wrapped && --mCurNumber <= 0)
        {
            mUVPaused = true;
            mCurNumber = mUVNumber;
            StartRoutine(Rest());
        }
    }

    IEnumerator<Wait?> Rest()
    {
        yield return Wait.Seconds(mUVPauseTime);
        mUVPaused = false;
    }
}
