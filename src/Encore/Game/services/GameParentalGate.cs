using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Scene;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// A grown-up check before the game leaves for a page: three digits written as words, to be entered on a number
/// pad over a dimmed screen that takes every touch. A random entry passes one time in a thousand; each wrong entry
/// brings new digits, and three in a row lock the pad for a while (<see cref="GameParentalGateLockout"/>). The
/// close button or Escape fails the check.
/// </summary>
public sealed partial class GameParentalGate : Component
{
    public const string ObjectName = "Parental Gate";
    public const int PanelDepth = UIDialog.PanelDepth - 100;
    public const int DigitCount = 3;

    Action<bool>? mOnClosed;
    int mOpenedFrame;
    SceneObject? mOwnedRoot;
    RandomSource? mRandom;
    readonly int[] mCode = new int[DigitCount];
    readonly int[] mEntry = new int[DigitCount];
    int mEntered;
    bool mShownLocked;
    int mShownSecondsLeft = -1;

    /// <summary>The digits a grown-up is asked to enter, in order.</summary>
    public IReadOnlyList<int> Code => mCode;

    /// <summary>How many digits have been entered so far.</summary>
    public int EnteredCount => mEntered;

    public bool IsOpen { get; private set; }

    /// <summary>True while three wrong entries keep the number pad shut.</summary>
    public bool IsLocked => GameParentalGateLockout.Shared.IsLocked(World.Time.RealTime);

    /// <summary>Opens the check; <paramref name="pOnClosed"/> hears whether it was passed.</summary>
    public static GameParentalGate Show(Action<bool> pOnClosed)
    {
        var world = Engine.World.Current;
        var (parent, center) = Host(world);
        var obj = new SceneObject(ObjectName, world) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = center with { Z = parent.Position.Z };
        obj.AddComponent<UIPanel>().Depth = PanelDepth;
        var gate = obj.AddComponent<GameParentalGate>();
        gate.mOwnedRoot = parent.SceneObject.Name == FallbackRootName ? parent.SceneObject : null;
        gate.mOnClosed = pOnClosed;
        gate.mOpenedFrame = world.Time.FrameCount;
        gate.mRandom = world.Random;
        gate.IsOpen = true;
        gate.Build(UIStyle.Current);
        gate.NewCode();
        gate.RefreshLock(force: true);
        return gate;
    }

    /// <summary>Whether a whole entry is the asked code: exactly one of the thousand possible entries is.</summary>
    public bool Accepts(ReadOnlySpan<int> pEntry)
    {
        if (pEntry.Length != DigitCount)
            return false;
        for (var i = 0; i < DigitCount; i++)
        {
            if (pEntry[i] != mCode[i])
                return false;
        }
        return true;
    }

    /// <summary>A key of the pad: adds the digit; the third digit checks the entry. Ignored while locked.</summary>
    public void PressDigit(int pDigit)
    {
        if (!IsOpen || IsLocked || pDigit is < 0 or > 9 || mEntered >= DigitCount)
            return;
        mEntry[mEntered++] = pDigit;
        ShowEntry();
        if (mEntered == DigitCount)
            CheckEntry();
    }

    /// <summary>The pad's delete key: takes back the last digit.</summary>
    public void DeleteDigit()
    {
        if (!IsOpen || IsLocked || mEntered == 0)
            return;
        mEntered--;
        ShowEntry();
    }

    public void Close(bool pPassed)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        World.Destroy(mOwnedRoot ?? SceneObject);
        Log.Info("GamePluginManager->ParentalGateClosed: " + (pPassed ? "True" : "False"));
        mOnClosed?.Invoke(pPassed);
    }

    protected override void Update()
    {
        if (!IsOpen)
            return;
        // The Escape that led here must not close the check in the same frame.
        if (World.Input.IsKeyReleased(Engine.Input.Key.Escape) && World.Time.FrameCount > mOpenedFrame)
        {
            Close(false);
            return;
        }
        RefreshLock(force: false);
    }

    protected override void OnDestroyed()
    {
        if (IsOpen)
        {
            IsOpen = false;
            mOnClosed?.Invoke(false);
        }
    }

    void CheckEntry()
    {
        var lockout = GameParentalGateLockout.Shared;
        if (Accepts(mEntry))
        {
            lockout.CountRightAnswer();
            Close(true);
            return;
        }
        var locked = lockout.CountWrongAnswer(World.Time.RealTime);
        Log.Info("GameParentalGate: wrong entry" + (locked ? ", the pad is locked for a while." : "."));
        NewCode();
        ShowHint(locked ? null : "txt_parental_gate_wrong");
        RefreshLock(force: true);
    }

    void NewCode()
    {
        var random = mRandom ?? World.Random;
        for (var i = 0; i < DigitCount; i++)
            mCode[i] = random.Range(0, 10);
        mEntered = 0;
        ShowQuestion();
        ShowEntry();
    }

    /// <summary>Shows or lifts the lock; the countdown's text changes once a second, not every frame.</summary>
    void RefreshLock(bool force)
    {
        var now = World.Time.RealTime;
        var locked = GameParentalGateLockout.Shared.IsLocked(now);
        var secondsLeft = GameParentalGateLockout.Shared.SecondsLeft(now);
        if (!force && locked == mShownLocked && secondsLeft == mShownSecondsLeft)
            return;
        if (locked != mShownLocked || force)
            ShowPadEnabled(!locked);
        if (locked)
            ShowLockText(secondsLeft);
        else if (mShownLocked)
            ShowHint(null);
        mShownLocked = locked;
        mShownSecondsLeft = secondsLeft;
    }

    string DigitWord(int pDigit) => Localization.Get("txt_parental_gate_digit_" + pDigit.ToString(CultureInfo.InvariantCulture));

    string QuestionText() => string.Format(CultureInfo.InvariantCulture, Localization.Get("txt_parental_gate_question"),
        DigitWord(mCode[0]), DigitWord(mCode[1]), DigitWord(mCode[2]));
}
