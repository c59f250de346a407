/*
 * Watches its own position in a routine begun by Start, which does nothing without a child sprite.
 * Once enough checks find the strip still, it plays a cue if music is on, then toggles the sprite
 * until the strip moves.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>A nose strip left lying still: after a while it chimes and blinks until the player pulls it.</summary>
public sealed class NoseStripGliter : Component
{
    const int StillChecks = 6;
    const string CueSound = "1.01";

    UISprite? mSprite;
    Vector3 mLastePos;
    int mStopCount;
    bool mShouldGliter = true;

    protected override void Start()
    {
        mSprite = GetComponentInChildren<UISprite>();
        mLastePos = Transform.Position;
        if (mSprite != null)
            StartRoutine(StripGliter(), nameof(StripGliter));
    }

    IEnumerator<Wait?> StripGliter()
    {
        // Movement does not reset the count, so the six still checks, at least 3 seconds in all,
        // need not be consecutive.
        while (mStopCount < StillChecks)
        {
            yield return Wait.Seconds(0.5f);
            if (Transform.Position == mLastePos)
                mStopCount++;
            else
                mLastePos = Transform.Position;
        }
        if (ZorviGlobalDefs.Settings_MusicIsOn && GetComponent<AudioSource>() is { } source)
        {
            // The source's own clip is put back once the cue has ended.
            var own = source.Clip;
            source.Clip = Resources.Load<AudioClip>(CueSound);
            source.Play();
            while (source.IsPlaying)
                yield return Wait.NextFrame;
            source.Clip = own;
        }
        while (mShouldGliter && mSprite != null)
        {
            mSprite.Enabled = !mSprite.Enabled;
            // A moved strip is left visible and the loop ends.
            if (Transform.Position != mLastePos)
            {
                mSprite.Enabled = true;
                mShouldGliter = false;
            }
            yield return Wait.Seconds(mSprite.Enabled ? 0.8f : 0.5f);
        }
    }
}
