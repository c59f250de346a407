/*
 * Checks how messages sent by name to the plugin's event hub become typed events, camera input
 * blocking and music pausing. xUnit builds a new instance for each test case, so a case starts
 * with its own headless host, a freshly subscribed hub and an empty record list. The host field is
 * initialised before the constructor body reads the hub's Instance, and that order must stay.
 * Dispatch acts before it returns, while Post only queues a message that a later host step raises.
 */
using Engine.Hosting;
using Engine.UI;
using Plovex.Plugins.VELSK;

namespace Encore.Tests.Services;

public sealed class EventHubTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> raised = [];
    readonly VelskEventSystem hub;

    public EventHubTests()
    {
        hub = VelskEventSystem.Instance;
        hub.onVelskReady += () => raised.Add("ready");
        hub.onLocationLoadedEvent += (l, a) => raised.Add($"loaded {l} {a}");
        hub.onLocationFailedEvent += (l, e) => raised.Add($"failed {l} {e}");
        hub.onShownEvent += (l, a) => raised.Add($"shown {l} {a}");
        hub.onClosedEvent += (l, a) => raised.Add($"closed {l} {a}");
        hub.onSplashAdded += () => raised.Add("splash added");
        // Names and grants are paired by position, and Zip stops at the shorter list. The message
        // "android.permission.CAMERA;true" is therefore recorded as "permissions
        // android.permission.CAMERA=True".
        hub.OnRequestPermissionsResultEvent += (n, g) => raised.Add("permissions " + string.Join(",", n.Zip(g, (a, b) => $"{a}={b}")));
        hub.pauseGameMusicEvent += paused => raised.Add("music paused " + paused);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A row holds the method name, the raw message, the expected result of Dispatch and the one
    /// expected record. A grant of "yes" is still handled but reads as False. The dropped messages
    /// are cut-off JSON, text where a number belongs, an array instead of an object, and an object
    /// without its location.
    /// </summary>
    [Theory]
    [InlineData("OnVELSKReady", null, true, "ready")]
    [InlineData("OnLocationLoaded", """{"location":"moreApps","attributes":1}""", true, "loaded moreApps 1")]
    [InlineData("OnLocationFailed", """{"location":"sessionStart","velskError":"a \"quoted\" error"}""", true, "failed sessionStart a \"quoted\" error")]
    [InlineData("OnShown", """{"location":"moreApps","attributes":1}""", true, "shown moreApps 1")]
    [InlineData("OnPermissionsRequestResult", "android.permission.CAMERA;true", true, "permissions android.permission.CAMERA=True")]
    [InlineData("OnPermissionsRequestResult", "android.permission.CAMERA;yes", true, "permissions android.permission.CAMERA=False")]
    // Unknown names never reach anything, whatever they carry.
    [InlineData("UnblockTouches", null, false, null)]
    [InlineData("Destroy", "{}", false, null)]
    // A broken message is dropped, never reported with made-up values.
    [InlineData("OnLocationLoaded", "{\"location\":\"moreApps\"", false, null)]
    [InlineData("OnLocationLoaded", """{"location":"moreApps","attributes":"one"}""", false, null)]
    [InlineData("OnClosed", """["moreApps",2]""", false, null)]
    [InlineData("OnLocationFailed", """{"velskError":"no location"}""", false, null)]
    public void Messages_become_typed_events_and_unknown_or_malformed_ones_are_dropped(string pMethod, string? pMessage, bool pHandled, string? pEvent)
    {
        Assert.Equal(pHandled, hub.Dispatch(pMethod, pMessage));
        // The whole list is compared, so a dropped message must raise none of the events
        // subscribed in the constructor, and a handled one must raise exactly one.
        Assert.Equal(pEvent == null ? [] : [pEvent], raised);
    }

    [Fact]
    public void Messages_posted_from_another_thread_are_raised_on_the_main_thread_in_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        hub.onLocationLoadedEvent += (_, _) => raisedOn = Environment.CurrentManagedThreadId;
        var sender = new Thread(() => hub.Post("OnLocationLoaded", """{"location":"moreApps","attributes":1}"""));
        sender.Start();
        // Joining guarantees the message was posted before the list is checked. The empty list
        // then proves that Post raises nothing by itself, not that the sender was slow.
        sender.Join();
        Assert.Empty(raised);
        host.Step();
        Assert.Equal(["loaded moreApps 1"], raised);
        Assert.Equal(mainThread, raisedOn);
    }

    [Fact]
    public void A_shown_placement_blocks_every_ui_camera_and_closing_gives_each_back_exactly_what_it_had()
    {
        var first = new Engine.Scene.SceneObject("Camera A").AddComponent<UICamera>();
        var second = new Engine.Scene.SceneObject("Camera B").AddComponent<UICamera>();
        // The cameras start with different flags, so a close that simply switched everything on
        // would fail for this one.
        second.UseTouch = false;
        host.Step();
        hub.Dispatch("OnShown", """{"location":"moreApps","attributes":1}""");
        // This camera appears after the block began and loses its mouse flag before the next step.
        // The block must still reach it, and closing must give back mouse off and touch on.
        var late = new Engine.Scene.SceneObject("Camera made while blocked").AddComponent<UICamera>();
        late.UseMouse = false;
        host.Step(2);
        Assert.All(new[] { first, second, late }, c => Assert.False(c.UseMouse || c.UseTouch));

        hub.Dispatch("OnClosed", """{"location":"moreApps","attributes":1}""");
        Assert.Equal((true, true), (first.UseMouse, first.UseTouch));
        Assert.Equal((true, false), (second.UseMouse, second.UseTouch));
        Assert.Equal((false, true), (late.UseMouse, late.UseTouch));
    }

    [Fact]
    public void The_splash_pauses_the_music_and_a_placement_closing_meanwhile_does_not_release_it()
    {
        hub.Dispatch("OnSplashAdded");
        // Closing a placement may add only its own record here. "music paused False" has to wait
        // for OnSplashRemoved.
        hub.Dispatch("OnClosed", """{"location":"sessionStart","attributes":2}""");
        Assert.Equal(["splash added", "music paused True", "closed sessionStart 2"], raised);
        hub.Dispatch("OnSplashRemoved");
        Assert.Equal("music paused False", raised[^1]);
    }

    [Fact]
    public void A_second_hub_made_later_removes_itself_and_the_first_stays()
    {
        // The constructor has already taken the first hub through Instance, so this component is
        // the duplicate. It gets one step to destroy itself.
        var second = new Engine.Scene.SceneObject("VelskEventSystem").AddComponent<VelskEventSystem>();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(hub, VelskEventSystem.Instance);
    }
}
