using Engine.Routines;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// The ready gate: the kit is ready once open-ads, consent and a resume have all been reported. Each report starts
/// a check 0.2 s later; the event is raised once per opening (set-up, then each resume), not once per check.
/// </summary>
public sealed class VelskAppLifeCycleMgrStub : IVelskAppLifeCycleManager
{
    public const float CheckDelay = 0.2f;

    bool _consentProcessDone;
    bool _onVelskReady;
    bool _onOpenAdsFinished;
    bool mOpeningPending = true;

    public bool IsReady => _consentProcessDone && _onVelskReady && _onOpenAdsFinished;

    public void Init(VELSKMgr pManager)
    {
        pManager.ConsentProcessDoneEvent += () =>
        {
            _consentProcessDone = true;
            StartCheck(false);
        };
        pManager.OpenAdsFinishedEvent += () =>
        {
            _onOpenAdsFinished = true;
            StartCheck(false);
        };
    }

    public bool Setup() => true;

    public AppLifeCycleResumeState OnResume()
    {
        mOpeningPending = true;
        StartCheck(true);
        return AppLifeCycleResumeState.ALCRS_RESUME;
    }

    public bool OnBackPressed() => VELSKMgr.Instance.OnBackPressed();

    public void SetConfigParams(int pSessionTime, int pRestartTime, int pReadyTimeout)
    {
    }

    void StartCheck(bool pFromResume)
    {
        var hub = VelskEventSystem.Instance;
        hub.StartRoutine(Check(hub, pFromResume), nameof(Check));
    }

    IEnumerator<Wait?> Check(VelskEventSystem pHub, bool pFromResume)
    {
        yield return Wait.RealSeconds(CheckDelay);
        if (pFromResume)
            _onVelskReady = true;
        if (!IsReady || !mOpeningPending)
            yield break;
        mOpeningPending = false;
        pHub.Dispatch("OnVELSKReady");
    }
}
