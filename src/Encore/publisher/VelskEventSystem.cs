/*
 * Turns named text messages into typed C# events. Post puts a message in a queue, Update empties
 * that queue in order on the main thread, and Dispatch matches the name, decodes the text and
 * raises the event; main-thread code may also call Dispatch directly and skip the queue. Showing,
 * closing and splash messages also switch the touch block and the music pause on the way, so the
 * order of steps inside a case decides what handlers see. The touch block itself lives in the
 * other part of this class, and Update extends it to new cameras each frame.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Engine.Logging;
using Engine.UI;

namespace Plovex.Plugins.VELSK;

/// <summary>
/// The kit's event hub. Messages may be posted from any thread; they are decoded and raised as typed events on the
/// main thread in the hub's next frame. Only the hub's own message names are accepted, so a sender can never make
/// the hub run anything else; unknown and malformed messages are logged and dropped.
/// </summary>
public sealed partial class VelskEventSystem : VelskSingleton<VelskEventSystem>
{
    /// <summary>
    /// These names are keys of the pause record: two parties sharing one would overwrite each
    /// other's state.
    /// </summary>
    public const string MUSIC_PAUSE_CALLER_LOC_MGR = "locMgr";
    public const string MUSIC_PAUSE_CALLER_SPLASH = "splash";
    public const string MUSIC_PAUSE_CALLER_REWARDED_ADS = "rewardedAds";

    readonly ConcurrentQueue<(string Method, string? Message)> mPosted = new();
    /// <summary>
    /// Last pause state per caller. Entries are overwritten, not removed, and it is a plain
    /// dictionary, so only the main thread may touch it.
    /// </summary>
    readonly Dictionary<string, bool> _musicPauseDic = [];

    public event Action? onVelskReady;
    public event Action<AppLifeCycleResumeState>? onResumeEvent;
    public event Action<string, long>? onLocationLoadedEvent;
    public event Action<string, string>? onLocationFailedEvent;
    public event Action<string, long>? onShownEvent;
    public event Action<string, long>? onShownFailedEvent;
    public event Action<string, long>? onClosedEvent;
    /// <summary>
    /// Raised by "OnLocMgrConfigurationLoaded"; the similarly named event below answers
    /// "OnConfigurationLoaded".
    /// </summary>
    public event Action? onConfigurationLoadedEvent;
    public event Action? onConfigurationLoaded;
    public event Action<bool>? pauseGameMusicEvent;
    public event Action? onSplashAdded;
    public event Action? onSplashRemoved;
    /// <summary>
    /// Raised before the cameras change, both when blocking (true) and when unblocking (false).
    /// </summary>
    public event Action<bool>? onBlockTouches;
    public event Action<bool>? onSocialAuthenticate;
    /// <summary>
    /// Both arrays have the same length; the flag at an index belongs to the name at that index.
    /// </summary>
    public event Action<string[], bool[]>? OnRequestPermissionsResultEvent;

    public void Init()
    {
    }

    /// <summary>Queues a message for the main thread; safe from any thread.</summary>
    public void Post(string? pMethodName, string? pMessage = null)
    {
        if (string.IsNullOrEmpty(pMethodName))
        {
            Log.Error("VelskEventSystem::Post: a message without a method name is dropped.");
            return;
        }
        mPosted.Enqueue((pMethodName, pMessage));
    }

    /// <summary>Decodes and raises one message now (main thread only); false when it was unknown or malformed.</summary>
    public bool Dispatch(string pMethodName, string? pMessage = null)
    {
        switch (pMethodName)
        {
            case "OnVELSKReady":
                onVelskReady?.Invoke();
                return true;
            case "OnLocationLoaded":
                if (!TryReadLocation(pMessage, "attributes", out var loaded))
                    return false;
                onLocationLoadedEvent?.Invoke(loaded.Location, loaded.Attributes);
                return true;
            case "OnLocationFailed":
                if (!TryReadLocation(pMessage, "velskError", out var failed))
                    return false;
                onLocationFailedEvent?.Invoke(failed.Location, failed.Text);
                return true;
            case "OnShown":
                if (!TryReadLocation(pMessage, "attributes", out var shown))
                    return false;
                // Blocked before the event is raised, so handlers already find TouchesBlocked
                // true.
                BlockTouches();
                onShownEvent?.Invoke(shown.Location, shown.Attributes);
                return true;
            case "OnShownFailed":
                if (!TryReadLocation(pMessage, "attributes", out var shownFailed))
                    return false;
                // A failed show only withdraws the music pause of "locMgr"; touches are left as
                // they are.
                PauseGameMusicEventNotification(shownFailed.Attributes, false, MUSIC_PAUSE_CALLER_LOC_MGR);
                onShownFailedEvent?.Invoke(shownFailed.Location, shownFailed.Attributes);
                return true;
            case "OnClosed":
                if (!TryReadLocation(pMessage, "attributes", out var closed))
                    return false;
                // Touches and music are given back first, so a handler that blocks or pauses again
                // is not undone by this case.
                UnblockTouches();
                PauseGameMusicEventNotification(closed.Attributes, false, MUSIC_PAUSE_CALLER_LOC_MGR);
                onClosedEvent?.Invoke(closed.Location, closed.Attributes);
                return true;
            case "OnLocMgrConfigurationLoaded":
                onConfigurationLoadedEvent?.Invoke();
                return true;
            case "OnConfigurationLoaded":
                onConfigurationLoaded?.Invoke();
                return true;
            case "OnSplashAdded":
                BlockTouches();
                onSplashAdded?.Invoke();
                // The literal 2 carries the bit the music pause tests for, so the splash passes
                // that test both here and on removal.
                PauseGameMusicEventNotification(2, true, MUSIC_PAUSE_CALLER_SPLASH);
                return true;
            case "OnSplashRemoved":
                UnblockTouches();
                onSplashRemoved?.Invoke();
                PauseGameMusicEventNotification(2, false, MUSIC_PAUSE_CALLER_SPLASH);
                return true;
            case "OnRemoteConsentModeReady":
                Log.Warning("VelskEventSystem::OnRemoteConsentModeReady jsonMessage: " + pMessage);
                return true;
            case "OnPermissionsRequestResult":
                var (names, granted) = ParsePermissionsAnswer(pMessage);
                OnRequestPermissionsResultEvent?.Invoke(names, granted);
                return true;
            case "OnResumeEvent":
                // TryParse takes a member name in its exact case or a number written as text; null
                // is refused.
                if (!Enum.TryParse<AppLifeCycleResumeState>(pMessage, out var state))
                    return Malformed(pMessage);
                Log.Info("VELSKEventSystem: OnResumeEvent - " + state);
                onResumeEvent?.Invoke(state);
                return true;
            case "onResumed" or "OnNativeAndroidResume":
                // The life-cycle manager decides the outcome: its OnResume runs first, and
                // ALCRS_NONE keeps the event from being raised.
                var resumed = VELSKMgr.Instance.GetAppLifecycleManager().OnResume();
                Log.Info("velskService resume with state:" + resumed);
                if (resumed != AppLifeCycleResumeState.ALCRS_NONE)
                    onResumeEvent?.Invoke(resumed);
                return true;
            // Known names with nothing to raise; listing them keeps them out of the
            // unknown-message warning.
            case "OnNativeAndroidStart" or "OnNativeAndroidStop" or "OnNativeAndroidDestroy" or "OnNativeAndroidBackPressed":
                Log.Info("NATIVE CALL " + pMethodName);
                return true;
            case "NotifyOnSocialAuthenticate":
                if (!bool.TryParse(pMessage, out var authenticated))
                    return Malformed(pMessage);
                onSocialAuthenticate?.Invoke(authenticated);
                return true;
            default:
                Log.Warning($"VelskEventSystem: unknown message \"{pMethodName}\" dropped.");
                return false;
        }
    }

    /// <summary>
    /// Raises the music pause for callers whose attributes carry the bit of 2; a release is raised only once no
    /// recorded caller still pauses.
    /// </summary>
    public void PauseGameMusicEventNotification(long pAttributes, bool pPause, string pCaller)
    {
        // While a placement view is visible the call ends here, before the caller's state is
        // recorded. A missing location manager counts as not visible.
        if (VELSKMgr.Instance.GetLocationManagerServiceQuietly()?.IsViewVisible() == true)
            return;
        // Recorded before the bit test, so a caller without the bit raises nothing but its pause
        // still holds back a release by others. Attributes 5 stop at the next check (5 & 2 = 0), 6
        // go on (6 & 2 = 2).
        _musicPauseDic[pCaller] = pPause;
        if ((pAttributes & 2) == 0)
            return;
        // If "splash" and "rewardedAds" both pause, true is raised twice; the first release finds
        // the other still paused and raises nothing, the second raises false.
        if (pPause || !_musicPauseDic.Values.Any(static paused => paused))
            pauseGameMusicEvent?.Invoke(pPause);
    }

    /// <summary>"name;true;name;false": names at even places, flags at odd places (anything but "true" is false).</summary>
    public static (string[] Names, bool[] Granted) ParsePermissionsAnswer(string? pMessage)
    {
        var parts = (pMessage ?? string.Empty).Split(';');
        // Integer division drops a name without a flag: "a;true;b" has 3 parts, so 3 / 2 = 1 pair.
        // Null has one part and gives two empty arrays.
        var count = parts.Length / 2;
        var names = new string[count];
        var granted = new bool[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = parts[2 * i];
            granted[i] = string.Equals(parts[2 * i + 1].Trim(), "true", StringComparison.OrdinalIgnoreCase);
        }
        return (names, granted);
    }

    protected override void Update()
    {
        // A message posted by a handler during this loop is still handled in the same frame.
        while (mPosted.TryDequeue(out var posted))
            Dispatch(posted.Method, posted.Message);
        // Comes after the queue, so a block or unblock from this frame's messages already counts.
        if (_touchesBlocked)
            BlockNewCameras();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Posted, not dispatched, so the resume waits its turn behind messages already queued.
        if (!paused)
            Post("OnNativeAndroidResume");
    }

    static bool TryReadLocation(string? pMessage, string pSecondKey, out (string Location, long Attributes, string Text) result)
    {
        // Stays default on failure, with null strings inside, so callers read it only after true.
        result = default;
        try
        {
            using var document = JsonDocument.Parse(pMessage ?? string.Empty);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("location", out var location) || location.ValueKind != JsonValueKind.String
                || !root.TryGetProperty(pSecondKey, out var second))
                return Malformed(pMessage);
            // A whole number that fits a long is accepted under either key; 2.5 is refused. Under
            // "velskError" it leaves the text empty.
            if (second.ValueKind == JsonValueKind.Number && second.TryGetInt64(out var attributes))
                result = (location.GetString()!, attributes, string.Empty);
            else if (second.ValueKind == JsonValueKind.String && pSecondKey != "attributes")
                result = (location.GetString()!, 0, second.GetString()!);
            else
                return Malformed(pMessage);
            return true;
        }
        catch (JsonException)
        {
            return Malformed(pMessage);
        }
    }

    /// <summary>
    /// Returns false so that a caller can log and fail in one return statement.
    /// </summary>
    static bool Malformed(string? pMessage)
    {
        Log.Error("Didn't manage to convert from json string " + pMessage);
        return false;
    }
}
