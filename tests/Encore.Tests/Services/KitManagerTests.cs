/*
 * Checks the plugin kit's set-up, its lookup of services and the delay before it reports ready. A
 * headless host exists before the kit's Instance is touched, and stepping that host moves the
 * kit's timers. Services can be had only once Setup has run.
 */
using Engine.Hosting;
using Plovex.Plugins.VELSK;

namespace Encore.Tests.Services;

public sealed class KitManagerTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Services_are_found_by_name_only_after_set_up_and_the_kit_has_no_banners()
    {
        var kit = VELSKMgr.Instance;
        Assert.Null(kit.GetAnalyticsService());
        Assert.True(kit.Setup());
        // A repeated Setup must also report success, so callers need not track whether it has run.
        Assert.True(kit.Setup());
        Assert.IsType<VelskAnalyticsService>(kit.GetAnalyticsService());
        Assert.Same(kit.GetLocationManagerService(), kit.GetLocationManagerService());
        Assert.Null(kit.GetBannersService());
        Assert.False(kit.OnBackPressed());
    }

    [Fact]
    public void The_configuration_of_the_content_names_the_locations_and_none_is_ever_ready()
    {
        var kit = VELSKMgr.Instance;
        kit.Setup();
        Assert.IsType<System.Text.Json.Nodes.JsonObject>(kit.LocalConfig["locationMgr"]);
        var locations = kit.GetLocationManagerService()!;
        Assert.False(locations.IsLocationReady(VelskLocationManagerService.MORE_APPS));
        Assert.False(locations.IsLocationReady(VelskLocationManagerService.SESSION_START));
        // Show returns 0 for a location that is not ready.
        Assert.Equal(0, locations.Show(VelskLocationManagerService.SESSION_START));
    }

    [Fact]
    public void The_ready_gate_opens_once_a_fifth_of_a_second_after_set_up_and_again_after_a_resume()
    {
        var ready = 0;
        VelskEventSystem.Instance.onVelskReady += () => ready++;
        VELSKMgr.Instance.Setup();
        host.Step();
        Assert.Equal(0, ready);
        // Half a second is well past the fifth of a second the gate waits. The extra second that
        // follows shows that the event does not repeat.
        host.StepSeconds(0.5f);
        Assert.Equal(1, ready);
        host.StepSeconds(1f);
        Assert.Equal(1, ready);

        // Post only queues the resume, so the count goes from 1 to 2 during the steps that follow,
        // after the gate has waited again.
        VelskEventSystem.Instance.Post("OnNativeAndroidResume");
        host.StepSeconds(0.5f);
        Assert.Equal(2, ready);
    }
}
