/*
 * Scrolls a looping strip of picture slots along x and brings it to rest on one of them. Input
 * handlers only adjust a covered distance and a target distance, then start one easing routine,
 * which closes the gap frame by frame through MoveImagBackground. That method also recycles slots
 * at the ends and keeps the current node on the centred slot. A drag holds the routine back until
 * its end call arrives, so a started drag must be ended. Album pictures enter the ring through a
 * second routine that waits until the easing is over.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Moving the carousel: finger drags, swipes, the arrow buttons and the easing into the resting slot.
public sealed partial class GamePhotoSceneBgController
{
    /// <summary>
    /// Length of one easing; a drag start, a swipe or an arrow press restarts the clock.
    /// </summary>
    const float ScrollSeconds = 2f;

    float mImageBackgroundScrollTotalTime;
    float mImageBackgroundScrolledTime;
    /// <summary>
    /// Where the easing must end, measured from the last resting place. Swipes and drags leave it
    /// alone and shift the covered distance instead.
    /// </summary>
    float mImageBackgroundScrollTargetDistance;
    /// <summary>
    /// Distance covered since the last rest, by finger and easing together; a swipe or a drag past
    /// half a slot offsets it by a whole spacing.
    /// </summary>
    float mImageBackgroundScrolledDistance;
    bool mImageBackgroundIsMoving;
    /// <summary>
    /// False while a finger holds the carousel; a running easing then waits without advancing its
    /// clock.
    /// </summary>
    bool mAllowAutoAlignMove = true;
    /// <summary>
    /// False once a drag has already moved on by a slot, so that the swipe closing it does not
    /// count twice.
    /// </summary>
    bool mGestureCanSwipe = true;
    ZorviTextureRefData? mAlbumTextureData;
    bool mIsSwitchingAlbumTexture;

    /// <summary>The carousel is easing into a slot.</summary>
    public bool ImageBackgroundIsMoving => mImageBackgroundIsMoving;

    /// <summary>An album picture is being picked.</summary>
    public bool AlbumPictureIsProcessing { get; set; }

    /// <summary>Moves every slot; slots that leave one end come back at the other with the ring's next picture.</summary>
    public void MoveImagBackground(Vector3 pDelta)
    {
        if (mShowedImageBackgrounds is not { Count: > 0 } slots)
            return;
        foreach (var slot in slots)
        {
            if (slot.UiBackground is { } widget)
                widget.Transform.LocalPosition += pDelta;
        }
        // With spacing 2 and one slot per side, slots rest at -2, 0 and 2 and the limit is
        // -3.9995. After a move of -2 the first stands at -4, is relinked to the picture after the
        // last one's and goes to 2. A lone slot is not recycled, as it would have no neighbour to
        // be placed beside.
        while (X(slots.First!) < mFirstImageBackgroundLimitPosX && slots.Count > 1)
        {
            PlaySwitchSound();
            var leftmost = slots.First!;
            var rightmost = slots.Last!;
            slots.RemoveFirst();
            leftmost.Value.SwitchLinkedAssetDataNode(GetNextImageAssetDataNode(rightmost.Value.LinkedAssetDataNode));
            Place(leftmost.Value, rightmost.Value, mImageBackgroundSpacingX);
            slots.AddLast(leftmost);
            // The slot that was right of the centre has moved into it, so the current node
            // follows.
            if (mCurrImageBackgroundNode?.Next is { } right)
                mCurrImageBackgroundNode = right;
        }
        while (X(slots.Last!) > mLastImageBackgroundLimitPosX && slots.Count > 1)
        {
            PlaySwitchSound();
            var rightmost = slots.Last!;
            var leftmost = slots.First!;
            slots.RemoveLast();
            rightmost.Value.SwitchLinkedAssetDataNode(GetPrevImageAssetDataNode(leftmost.Value.LinkedAssetDataNode));
            Place(rightmost.Value, leftmost.Value, -mImageBackgroundSpacingX);
            slots.AddFirst(rightmost);
            if (mCurrImageBackgroundNode?.Previous is { } left)
                mCurrImageBackgroundNode = left;
        }
    }

    /// <summary>
    /// A slot without a widget counts as standing at 0.
    /// </summary>
    static float X(LinkedListNode<SceneImageBackground> pSlot) => pSlot.Value.UiBackground?.Transform.LocalPosition.X ?? 0f;

    static void Place(SceneImageBackground pSlot, SceneImageBackground pBeside, float pOffset)
    {
        if (pSlot.UiBackground is not { } widget || pBeside.UiBackground is not { } beside)
            return;
        var position = beside.Transform.LocalPosition;
        widget.Transform.LocalPosition = position with { X = position.X + pOffset };
    }

    /// <summary>
    /// Called for each recycled slot, so a long move can play the sound more than once.
    /// </summary>
    void PlaySwitchSound()
    {
        if (switchBackgroundAudio != null)
            UISound.Play(switchBackgroundAudio);
    }

    public void OnGestureStartDrag()
    {
        mAllowAutoAlignMove = false;
        mGestureCanSwipe = true;
        mImageBackgroundScrollTotalTime = ScrollSeconds;
        mImageBackgroundScrolledTime = 0f;
    }

    /// <summary>Follows the finger; once it passed half a picture the counter moves on to the next slot, and the swipe that ends this drag scrolls no further.</summary>
    public void OnGestureDraging(Vector3 pOffset)
    {
        mImageBackgroundScrolledDistance += pOffset.X;
        MoveImagBackground(pOffset);
        // With spacing 2, a covered distance of 1.2 becomes -0.8: the target stays 0, so the
        // easing goes on for 0.8 in the same direction instead of turning back.
        if (mImageBackgroundScrolledDistance >= mImageBackgroundSpacingX / 2f)
        {
            mImageBackgroundScrolledDistance -= mImageBackgroundSpacingX;
            mGestureCanSwipe = false;
        }
        else if (mImageBackgroundScrolledDistance <= -mImageBackgroundSpacingX / 2f)
        {
            mImageBackgroundScrolledDistance += mImageBackgroundSpacingX;
            mGestureCanSwipe = false;
        }
    }

    /// <summary>
    /// The hold is lifted before the start, because an easing that was merely paused goes on by
    /// itself and StartAutoAlign then does nothing.
    /// </summary>
    public void OnGestureEndDrag()
    {
        mAllowAutoAlignMove = true;
        StartAutoAlign();
    }

    public void OnGestureSwip(Camera? pCamera, SwipeGesture pGesture)
    {
        if (pGesture.Direction is not (SwipeDirection.Right or SwipeDirection.Left))
            return;
        if (!mGestureCanSwipe)
        {
            mGestureCanSwipe = true;
            return;
        }
        mImageBackgroundScrollTotalTime = ScrollSeconds;
        mImageBackgroundScrolledTime = 0f;
        // The target stays put, so the sign is reversed: after a drag of 0.6 to the right, a right
        // swipe makes the distance -1.4, and the easing adds the 1.4 that complete one slot.
        mImageBackgroundScrolledDistance += pGesture.Direction == SwipeDirection.Right ? -mImageBackgroundSpacingX : mImageBackgroundSpacingX;
        StartAutoAlign();
    }

    /// <summary>The arrow buttons: one picture towards +x (next) or -x.</summary>
    public void SelectNextImage(bool pNext)
    {
        mImageBackgroundScrollTotalTime = ScrollSeconds;
        mImageBackgroundScrolledTime = 0f;
        // Presses add up: the running routine reads the target anew each frame and so takes a
        // second press into the same scroll.
        mImageBackgroundScrollTargetDistance += pNext ? mImageBackgroundSpacingX : -mImageBackgroundSpacingX;
        StartAutoAlign();
    }

    void StartAutoAlign()
    {
        if (mImageBackgroundIsMoving)
            return;
        StartRoutine(AutoAlignImageBackground(), nameof(AutoAlignImageBackground));
    }

    IEnumerator<Wait?> AutoAlignImageBackground()
    {
        if (mImageBackgroundIsMoving)
            yield break;
        mImageBackgroundIsMoving = true;
        while (!Approximately(mImageBackgroundScrolledDistance, mImageBackgroundScrollTargetDistance))
        {
            yield return Wait.EndOfFrame;
            while (!mAllowAutoAlignMove)
                yield return Wait.EndOfFrame;
            // Read after the hold, so the distance below includes what the finger moved meanwhile.
            mImageBackgroundScrolledTime += Engine.Timing.Time.DeltaTime;
            var old = mImageBackgroundScrolledDistance;
            var remaining = mImageBackgroundScrollTargetDistance - old;
            // A growing share of what remains: half a second in, the share is 0.25 and a gap of 2
            // shrinks by 0.5 in that frame. At the full time the share is 1 and the gap closes.
            var factor = mImageBackgroundScrollTotalTime > 0f ? Math.Clamp(mImageBackgroundScrolledTime / mImageBackgroundScrollTotalTime, 0f, 1f) : 1f;
            // Landing exactly on the target ends the loop, since a comparison with 0 allows almost
            // no difference.
            var next = MathF.Abs(remaining) < 1e-6f ? mImageBackgroundScrollTargetDistance : old + remaining * factor;
            MoveImagBackground(new Vector3(next - old, 0f, 0f));
            mImageBackgroundScrolledDistance = next;
        }
        // The resting slot becomes the new zero for the next scroll.
        mImageBackgroundIsMoving = false;
        mImageBackgroundScrollTotalTime = 0f;
        mImageBackgroundScrolledTime = 0f;
        mImageBackgroundScrollTargetDistance = 0f;
        mImageBackgroundScrolledDistance = 0f;
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Puts an album picture into the ring right after the centred one and shows it at once; null does nothing.</summary>
    public void SetImage(ZorviTextureRefData? pData)
    {
        if (pData == null)
            return;
        mAlbumTextureData = pData;
        StartRoutine(SwitchAlbumImage(), nameof(SwitchAlbumImage));
    }

    /// <summary>
    /// The field is read only after the wait, so a pick that arrives meanwhile replaces the waiting
    /// one, and its own run ends at the first check.
    /// </summary>
    IEnumerator<Wait?> SwitchAlbumImage()
    {
        if (mAlbumTextureData == null || mIsSwitchingAlbumTexture)
            yield break;
        mIsSwitchingAlbumTexture = true;
        while (mImageBackgroundIsMoving)
            yield return Wait.NextFrame;
        if (mShowedImageBackgrounds != null && mImageBackgroundAssetDatas != null && mCurrImageBackgroundNode != null)
        {
            // Slots left of the centre step on one picture, so P, C, N becomes C, new, N. This
            // comes before the insertion: in a ring of one picture the left slot must wrap to C,
            // not to the new node.
            for (var slot = mShowedImageBackgrounds.First; slot != null && slot != mCurrImageBackgroundNode; slot = slot.Next)
                slot.Value.SwitchLinkedAssetDataNode(GetNextImageAssetDataNode(slot.Value.LinkedAssetDataNode));
            var centre = mCurrImageBackgroundNode.Value;
            // AddAfter needs a node that still belongs to a list; otherwise the picture goes to
            // the end of the ring.
            var node = centre.LinkedAssetDataNode is { List: not null } current
                ? mImageBackgroundAssetDatas.AddAfter(current, mAlbumTextureData)
                : mImageBackgroundAssetDatas.AddLast(mAlbumTextureData);
            centre.SwitchLinkedAssetDataNode(node);
        }
        mIsSwitchingAlbumTexture = false;
        mAlbumTextureData = null;
    }
}
