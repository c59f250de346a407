namespace Encore.Game;

/// <summary>
/// At most one rinse sample per interval of game time. A sample that is turned away does not queue, and the time is
/// moved on by every sample that is let through, whatever it then finds.
/// </summary>
public sealed class SpaRinseThrottle(float pInterval)
{
    float mWorkDuration;

    public bool TryTake(float pNow)
    {
        if (pNow < mWorkDuration)
            return false;
        mWorkDuration = pNow + pInterval;
        return true;
    }
}
