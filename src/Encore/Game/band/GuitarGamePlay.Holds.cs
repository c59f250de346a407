/*
 * Follows long notes from the press that hits them until the button is let go or the note runs
 * out. StartHold claims a slot in the shared holds array and runs the first CheckHold itself;
 * StepHolds repeats that check frame by frame, and FinishHold settles the result and takes the
 * note out of play. The lane helpers at the end look up a button's effects on first use and keep
 * them until ForgetLaneButtons, which has to run when the buttons are replaced.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Encore.Game;

public sealed partial class GuitarGamePlay
{
    /// <summary>
    /// The trail's length factor is 1 - 1.06 * progress, so it reaches zero at a progress of about
    /// 0.943 and CheckHold finishes the hold there, a little before the note's full length.
    /// </summary>
    const float TrailShrink = 1.06f;

    /// <summary>Hold notes being followed now.</summary>
    public int ActiveHoldCount
    {
        get
        {
            var count = 0;
            foreach (var hold in holds)
            {
                if (hold.Active)
                    count++;
            }
            return count;
        }
    }

    void StartHold(int index, int lane)
    {
        var parts = noteParts[index]!;
        parts.StopTail();
        HoldState? hold = null;
        foreach (var slot in holds)
        {
            if (!slot.Active)
            {
                hold = slot;
                break;
            }
        }
        if (hold == null)
        {
            // More holds than lanes can only come from presses faster than frames; the oldest gives way.
            hold = holds[0];
            FinishHold(hold);
        }
        hold.Active = true;
        hold.NoteIndex = index;
        hold.Lane = lane;
        // StepHolds runs after StepLanes in the same Update and skips holds stamped with this
        // frame; the CheckHold below has already served them, and a second one could report two
        // ticks at once.
        hold.StartFrame = World.Time.FrameCount;
        hold.Trail = parts.Trail;
        // Each check scales from this starting value; scaling the current one again would compound
        // the shrinking.
        hold.TrailScale = parts.Trail?.Transform.LocalScale ?? Vector3.One;
        hold.HoldParticles = HoldFlames(lane);
        foreach (var system in hold.HoldParticles)
            system.Play(withChildren: false);
        hold.Ticks = 0;
        hold.ProgressLevel = 0.1f;
        CheckHold(hold);
    }

    /// <summary>One check of every hold not started in this frame; runs even while the song is paused.</summary>
    void StepHolds(bool startedThisFrame)
    {
        var frame = World.Time.FrameCount;
        foreach (var hold in holds)
        {
            if (hold.Active && (startedThisFrame || hold.StartFrame != frame))
                CheckHold(hold);
        }
    }

    void CheckHold(HoldState hold)
    {
        // The note's slot may have emptied since the last check, or the song may be gone; the hold
        // is then dropped without a report.
        if (Player?.Song?.GetSongData() is not { } notes || hold.NoteIndex >= notes.Count || noteParts[hold.NoteIndex] is not { } parts)
        {
            hold.Active = false;
            return;
        }
        var node = notes[hold.NoteIndex];
        var bpm = Bpm;
        var beat = Player.GetCurrentBeat();
        // Two beats before its time a note lies at z 1.25, inside both perfect windows, so beat +
        // 2 is the position at the buttons. A note at beat 20 lasting 4 beats can be held until
        // beat 22.
        var held = mKeyboardControl != null && mKeyboardControl.IsButtonPressed(hold.Lane)
            && MyMath.SecondsToBeats(node.Time + node.Duration, bpm) >= beat + 2f;
        if (!held)
        {
            FinishHold(hold);
            return;
        }
        if (parts.IsOnShown)
        {
            // With its head hidden the note no longer passes the IsOnShown tests, so StepLanes can
            // neither hit it again nor count it as missed.
            parts.On!.Enabled = false;
            if (parts.Under != null)
                parts.Under.Enabled = false;
        }
        // For that same note progress is 0 at beat 18 and 0.5 at beat 20. The divisor is above
        // zero because Hit starts holds only for notes with a duration.
        var progress = Math.Clamp((beat + 2f - MyMath.SecondsToBeats(node.Time, bpm)) / MyMath.SecondsToBeats(node.Duration, bpm), 0f, 1f);
        if (hold.Trail is { } trail)
        {
            var s = hold.TrailScale;
            trail.Transform.LocalScale = new Vector3(s.X, (1f - TrailShrink * progress) * s.Y, s.Z);
            if (trail.Transform.LocalScale.Y <= 0f)
            {
                FinishHold(hold);
                return;
            }
            if (ButtonLine(hold.Lane) is { } line)
            {
                // The note keeps sliding down the neck, so the trail is put back on the button's
                // line at each check.
                var p = trail.Transform.Position;
                trail.Transform.Position = new Vector3(p.X, p.Y, line.Transform.Position.Z);
            }
        }
        // Ticks fall as progress passes about 0.1, 0.3, 0.5, 0.7 and 0.9. The fifth raises the
        // level to about 1.1, which the clamped progress cannot pass, so five is the limit.
        if (progress > hold.ProgressLevel)
        {
            Report(HoldTickValue, hold.Lane);
            if (hold.Ticks <= 4)
            {
                hold.Ticks++;
                hold.ProgressLevel += 0.2f;
            }
        }
    }

    void FinishHold(HoldState hold)
    {
        hold.Active = false;
        foreach (var system in hold.HoldParticles)
            system.Stop(withChildren: false);
        // The level is about 0.5 after two ticks and 0.7 after three, so a hold with fewer than
        // three ticks counts as failed and mutes the stem.
        if (hold.ProgressLevel < 0.6f)
        {
            Player?.PauseGuitarAudio();
            Report(HoldFailedValue, hold.Lane);
        }
        // Has to come before RemoveNote, which empties the slot this reads.
        if (noteParts[hold.NoteIndex] is { } parts && parts.TrailRenderer != null)
            parts.TrailRenderer.Enabled = false;
        RemoveNote(hold.NoteIndex);
    }

    void ForgetLaneButtons()
    {
        Array.Clear(flames);
        Array.Clear(holdFlames);
        Array.Clear(buttonLines);
    }

    Engine.Scene.Transform? LaneButton(int lane)
    {
        // The control's own reference is preferred; if it is unset or destroyed, the button is
        // searched by name under buttonObj, then in the whole world.
        var button = mKeyboardControl?.GetStringButton(lane);
        if (button is { IsDestroyed: false })
            return button.Transform;
        return buttonObj?.Transform.FindDeep(KeyboardControl.ButtonName(lane)) ?? World.Find(KeyboardControl.ButtonName(lane))?.Transform;
    }

    ParticleSystem? Flame(int lane)
    {
        if (flames[lane] == null)
            flames[lane] = LaneButton(lane)?.Find("flame")?.SceneObject.GetComponent<ParticleSystem>();
        return flames[lane];
    }

    ParticleSystem[] HoldFlames(int lane)
    {
        // Null means not looked up yet, while an empty array records that nothing was found and
        // stops further searches.
        if (holdFlames[lane] == null)
        {
            var flameHold = LaneButton(lane)?.Find("flame_hold");
            holdFlames[lane] = flameHold == null ? [] : [.. flameHold.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        }
        return holdFlames[lane]!;
    }

    MeshRenderer? ButtonLine(int lane)
    {
        if (buttonLines[lane] == null)
            buttonLines[lane] = LaneButton(lane)?.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        return buttonLines[lane];
    }
}
