using Engine.Logging;
using Engine.Timing;

namespace Encore.Game;

/// <summary>One wait of the scene switch; a wait that goes on too long is logged once, so a stuck loading screen leaves a trace.</summary>
sealed class SwitchWait(string pWhat)
{
    public const float SlowSeconds = 10f;

    readonly float mStarted = Time.RealTime;
    bool mReported;

    public void Tick()
    {
        if (mReported || Time.RealTime - mStarted <= SlowSeconds)
            return;
        mReported = true;
        Log.Error($"GameMainController->SwitchScene: still waiting for {pWhat} after {SlowSeconds} s.");
    }
}
