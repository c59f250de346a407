using Engine.Audio;
using Engine.Logging;
using Engine.Routines;
using Plovex.Plugins.VELSK;

namespace Encore.Game;

// What the facade offers beyond what the game calls today: showing a placement outright, the session-start retry
// run, the music pause and the shelf's sound.
public sealed partial class ZorviAdRewardController
{
    public const float SessionStartRetrySeconds = 35f;
    public const float SessionStartRetryStep = 0.5f;

    readonly List<Action> _finishDelegates = [];
    bool _showSessionStartCoroInProgress;
    bool recordMusicIsOn = true;

    public bool ShowSessionStartInProgress => _showSessionStartCoroInProgress;

    /// <summary>Shows a location without asking whether it is ready.</summary>
    public void Show(string pLocation) => VELSKMgr.Instance.GetLocationManagerService()?.Show(pLocation);

    public void Close()
    {
    }

    /// <summary>The kit has no banners here, so there is never one to hide.</summary>
    public void HideBannerAds()
    {
    }

    /// <summary>
    /// Tries the session-start placement every half second for 35 s; a request while a run is active joins it, and
    /// every finish callback runs once when the run ends.
    /// </summary>
    public void showPopUp(Action? pFinish)
    {
        if (pFinish != null)
            _finishDelegates.Add(pFinish);
        if (_showSessionStartCoroInProgress)
            return;
        _showSessionStartCoroInProgress = true;
        StartRoutine(SessionStartRetry(), nameof(SessionStartRetry));
    }

    public void pauseMusic(bool pPause)
    {
        if (pPause)
            recordMusicIsOn = ZorviCommon.GlobalCommon.ZorviGlobalDefs.Settings_MusicIsOn;
        if (GameMainController.SharedController is { } controller)
            controller.MusicIsOn = !pPause && recordMusicIsOn;
        Log.Info("OnPauseGameMusicEvent " + pPause);
    }

    public void HandleAppShelfPlaySound(AudioClip? pClip)
    {
        if (pClip == null)
            return;
        var source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.Clip = pClip;
        source.Play();
    }

    public void HandleAppShelfStartAnimationEnded() => GetComponent<AudioSource>()?.Stop();

    IEnumerator<Wait?> SessionStartRetry()
    {
        yield return Wait.EndOfFrame;
        var remaining = SessionStartRetrySeconds;
        var shown = InterstitialShow(kSessionStartKey);
        while (!shown && remaining > 0f)
        {
            yield return Wait.RealSeconds(SessionStartRetryStep);
            remaining -= SessionStartRetryStep;
            shown = InterstitialShow(kSessionStartKey);
        }
        if (shown && remaining > 0f)
            IsSessionStartLocationSucceed = false;
        var finished = _finishDelegates.ToArray();
        _finishDelegates.Clear();
        _showSessionStartCoroInProgress = false;
        foreach (var finish in finished)
            finish();
    }
}
