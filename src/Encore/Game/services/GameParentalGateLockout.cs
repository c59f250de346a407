using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The grown-up check's wrong answers for the whole run: three in a row lock the number pad for a while, and
/// closing and reopening the check does not lift the lock.
/// </summary>
public sealed class GameParentalGateLockout
{
    public const int WrongAnswersBeforeLock = 3;
    public const double LockSeconds = 30.0;

    int mWrongAnswers;
    double mLockedUntil = double.NegativeInfinity;

    public static GameParentalGateLockout Shared => ZorviSharedInstance<GameParentalGateLockout>.GetOrCreate(() => new GameParentalGateLockout());

    public bool IsLocked(double pRealTime) => pRealTime < mLockedUntil;

    /// <summary>Whole seconds left of the lock, rounded up; 0 when not locked.</summary>
    public int SecondsLeft(double pRealTime) => IsLocked(pRealTime) ? (int)Math.Ceiling(mLockedUntil - pRealTime) : 0;

    /// <summary>Counts a wrong answer; true when it started the lock.</summary>
    public bool CountWrongAnswer(double pRealTime)
    {
        if (++mWrongAnswers < WrongAnswersBeforeLock)
            return false;
        mWrongAnswers = 0;
        mLockedUntil = pRealTime + LockSeconds;
        return true;
    }

    public void CountRightAnswer() => mWrongAnswers = 0;
}
