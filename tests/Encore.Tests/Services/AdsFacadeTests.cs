/*
 * Checks how the ad controller answers placement requests and reacts to reports from the ad kit,
 * without showing a real ad. The constructor initialises the shared controller and takes the event
 * hub; the tests then dispatch kit events by name or step the headless host through time.
 */
using Encore.Game;
using Engine.Audio;
using Engine.Hosting;
using Plovex.Plugins.VELSK;

namespace Encore.Tests.Services;

public sealed class AdsFacadeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ZorviAdRewardController ads;
    readonly VelskEventSystem hub;

    public AdsFacadeTests()
    {
        ads = ZorviAdRewardController.SharedController;
        ads.InitAdReward();
        hub = VelskEventSystem.Instance;
    }

    /// <summary>
    /// The listener volume is static and outlives the host, so it is restored here in case a test
    /// stopped while the sound was muted.
    /// </summary>
    public void Dispose()
    {
        AudioListener.Volume = 1f;
        host.Dispose();
    }

    [Fact]
    public void On_the_desktop_no_placement_is_ever_ready_so_the_shelf_never_opens()
    {
        host.StepSeconds(1f);
        Assert.False(ads.IsAppShelfLocationSucceed);
        Assert.False(ads.AppShelfLocationIsReady(ZorviAdRewardController.kMoreAppsKey));
        Assert.False(ads.InterstitialShow(ZorviAdRewardController.kSessionStartKey));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void The_shelf_flag_follows_the_kits_loaded_and_failed_reports()
    {
        hub.Dispatch("OnLocationLoaded", VelskLocationManagerService.LocationMessage("moreApps", 1));
        Assert.True(ads.IsAppShelfLocationSucceed);
        hub.Dispatch("OnLocationFailed", VelskLocationManagerService.FailedMessage("moreApps", "gone"));
        Assert.False(ads.IsAppShelfLocationSucceed);
    }

    /// <summary>
    /// Two reasons for silence overlap here. Closing the placement leaves the volume at 0 because
    /// the splash is still up; only removing the splash brings it back to 1.
    /// </summary>
    [Fact]
    public void The_sound_comes_back_only_when_neither_a_placement_nor_the_splash_is_up()
    {
        hub.Dispatch("OnSplashAdded");
        hub.Dispatch("OnShown", VelskLocationManagerService.LocationMessage("sessionStart", 2));
        Assert.Equal(0f, AudioListener.Volume);
        hub.Dispatch("OnClosed", VelskLocationManagerService.LocationMessage("sessionStart", 2));
        Assert.Equal(0f, AudioListener.Volume);
        hub.Dispatch("OnSplashRemoved");
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// Both callbacks are still waiting after 30 seconds and have run by 36, in the order they were
    /// asked.
    /// </summary>
    [Fact]
    public void A_second_session_start_request_joins_the_running_retry_and_both_hear_when_it_ends()
    {
        var finished = new List<string>();
        ads.showPopUp(() => finished.Add("first"));
        ads.showPopUp(() => finished.Add("second"));
        host.StepSeconds(30f);
        Assert.Empty(finished);
        Assert.True(ads.ShowSessionStartInProgress);
        host.StepSeconds(6f);
        Assert.Equal(["first", "second"], finished);
        Assert.False(ads.ShowSessionStartInProgress);
    }
}
