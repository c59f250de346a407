/*
 * Shows a chosen set of gesture icons and closes the gaps between them. ResetShowedGestureTypes
 * and HideGestureIcon switch icons through a lazily built gesture map, then have
 * ResetGestureIconPositions lay out the visible ones. Icons glide by routine while the panel is
 * active in the hierarchy and are placed at once otherwise.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>The row of gesture prompt icons: the shown ones glide into a row from x = 0, one spacing apart.</summary>
public sealed class GameGesturePanel : Component
{
    const float MoveDuration = 1f;

    /// <summary>
    /// Paired by index with gestureIconTranses.
    /// </summary>
    public ZorviGestureType[] gestureTypes = [];
    public Transform[] gestureIconTranses = [];
    public float gestureIconSpacing = 110f;

    Dictionary<ZorviGestureType, Transform>? mGestureIconMaps;

    /// <summary>
    /// Built on first read and then kept, so later changes to the two arrays do not reach it.
    /// </summary>
    public Dictionary<ZorviGestureType, Transform> GestureIconMaps
    {
        get
        {
            if (mGestureIconMaps != null)
                return mGestureIconMaps;
            mGestureIconMaps = [];
            // Surplus entries of the longer array are ignored; a repeated gesture keeps its last
            // icon.
            for (var i = 0; i < Math.Min(gestureTypes.Length, gestureIconTranses.Length); i++)
                mGestureIconMaps[gestureTypes[i]] = gestureIconTranses[i];
            return mGestureIconMaps;
        }
    }

    /// <summary>Hides every icon, then shows those of the listed gestures; an empty list leaves all hidden.</summary>
    public void ResetShowedGestureTypes(IReadOnlyList<ZorviGestureType>? pGestureTypes)
    {
        foreach (var icon in gestureIconTranses)
            icon.SceneObject.SetActive(false);
        if (pGestureTypes == null || pGestureTypes.Count == 0)
            return;
        foreach (var gesture in pGestureTypes)
        {
            if (GestureIconMaps.TryGetValue(gesture, out var icon))
                icon.SceneObject.SetActive(true);
        }
        ResetGestureIconPositions();
    }

    public void HideGestureIcon(ZorviGestureType pGesture)
    {
        if (!GestureIconMaps.TryGetValue(pGesture, out var icon) || !icon.SceneObject.ActiveSelf)
            return;
        icon.SceneObject.SetActive(false);
        ResetGestureIconPositions();
    }

    /// <summary>
    /// Row order follows gestureIconTranses, not the requested list. With spacing 110 and the
    /// second of three icons hidden, the others go to x = 0 and x = 110.
    /// </summary>
    public void ResetGestureIconPositions()
    {
        var x = 0f;
        foreach (var icon in gestureIconTranses)
        {
            if (!icon.SceneObject.ActiveSelf)
                continue;
            var target = new Vector3(x, 0f, 0f);
            x += gestureIconSpacing;
            if (SceneObject.ActiveInHierarchy)
                StartRoutine(MoveGestureIcon(icon, target));
            else
                icon.LocalPosition = target;
        }
    }

    IEnumerator<Wait?> MoveGestureIcon(Transform pIcon, Vector3 pTarget)
    {
        var elapsed = 0f;
        while (Vector3.Distance(pIcon.LocalPosition, pTarget) > 0.00001f)
        {
            yield return Wait.EndOfFrame;
            // The icon may have been destroyed during the wait, so this is checked before its
            // position is touched.
            if (pIcon.SceneObject.IsDestroyed)
                yield break;
            elapsed += World.Time.DeltaTime;
            if (elapsed >= MoveDuration)
            {
                pIcon.LocalPosition = pTarget;
                yield break;
            }
            // Covers a growing share of the remaining distance: with 100 units left, 10 at 0.1 s
            // but 50 at 0.5 s. The snap at MoveDuration ends the glide.
            pIcon.LocalPosition += (pTarget - pIcon.LocalPosition) * (elapsed / MoveDuration);
        }
    }
}
