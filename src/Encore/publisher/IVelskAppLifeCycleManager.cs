namespace Plovex.Plugins.VELSK;

public enum AppLifeCycleResumeState
{
    ALCRS_NONE = 0,
    ALCRS_RESUME = 1,
    ALCRS_NEW_SESSION = 2,
    ALCRS_RESTART_APP = 3,
}

/// <summary>The kit's life cycle: the ready gate and the resume check.</summary>
public interface IVelskAppLifeCycleManager
{
    bool Setup();

    AppLifeCycleResumeState OnResume();

    bool OnBackPressed();

    void SetConfigParams(int pSessionTime, int pRestartTime, int pReadyTimeout);
}
