/*
 * Checks the order and timing of component callbacks, and how objects and components are looked
 * up, with Recorder components writing each callback into a list. TestWorld points Recorder.Sink
 * at its own Steps, and a new Recorder reads Sink and NextLabel while it is being constructed, so
 * both must be set before AddComponent. Creation and activation call back at once; start, update
 * and late update wait for Host.Step, as does a plain Destroy.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Steps_follow_the_frame_order_and_start_comes_before_the_first_update()
    {
        using var t = new TestWorld();
        var r = t.Object("a").AddComponent<Recorder>();
        r.Steps = t.Steps;
        // Both callbacks ran inside AddComponent, before any frame was stepped.
        Assert.Equal(["r.created", "r.enabled"], t.Steps);
        t.Host.Step(2);
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.update", "r.late", "r.update", "r.late"], t.Steps);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_next_frame_and_a_destroy_waits_for_the_frame_end()
    {
        using var t = new TestWorld();
        // With no sink the spawner writes into a list of its own, which leaves t.Steps to the
        // child alone. The sink is put back before the child is made.
        Recorder.Sink = null;
        var spawner = t.Object("spawner").AddComponent<Recorder>();
        Recorder.Sink = t.Steps;
        Recorder? child = null;
        spawner.OnUpdate = self =>
        {
            // The callback runs in each frame's update, so without this check the second step
            // would spawn another child.
            if (child != null)
                return;
            Recorder.NextLabel = "c";
            child = t.Object("child").AddComponent<Recorder>();
            child.OnUpdate = c => t.World.Destroy(c.SceneObject);
        };
        t.Host.Step();
        Assert.Equal(["c.created", "c.enabled"], t.Steps);
        t.Host.Step();
        // The child asks for its own destruction during its update, yet still gets its late
        // update. Disabled and destroyed follow once the frame ends.
        Assert.Equal(["c.created", "c.enabled", "c.start", "c.update", "c.late", "c.disabled", "c.destroyed"], t.Steps);
        Assert.True(child!.SceneObject.IsDestroyed);
        Assert.Null(t.World.Find("child"));
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated_and_deactivation_disables()
    {
        using var t = new TestWorld();
        var obj = t.Object("a");
        // The object must be inactive before the component is added, otherwise created and enabled
        // would be logged straight away.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Steps = t.Steps;
        t.Host.Step();
        Assert.Empty(t.Steps);
        obj.SetActive(true);
        t.Host.Step();
        obj.SetActive(false);
        // The last entry comes from SetActive(false) itself, as no step follows it.
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.update", "r.late", "r.disabled"], t.Steps);
    }

    [Fact]
    public void An_object_moved_under_a_hidden_parent_pauses_and_starts_once_the_parent_is_shown()
    {
        using var t = new TestWorld();
        var page = t.Object("page");
        page.SetActive(false);
        var card = t.Object("card");
        var r = card.AddComponent<Recorder>();
        r.Steps = t.Steps;
        card.Transform.SetParent(page.Transform, worldPositionStays: false);
        t.Host.Step();
        // The card is active itself, but its parent is not. It is disabled by the move and the
        // step passes it by, so start is still owed.
        Assert.Equal(["r.created", "r.enabled", "r.disabled"], t.Steps);
        page.SetActive(true);
        t.Host.Step();
        Assert.Equal(["r.created", "r.enabled", "r.disabled", "r.enabled", "r.start", "r.update", "r.late"], t.Steps);
        // Once the card is a root again, hiding the page must not reach it, so no further
        // "r.disabled" is logged.
        card.Transform.SetParent(null);
        page.SetActive(false);
        Assert.Equal("r.late", t.Steps[^1]);
    }

    [Fact]
    public void Destroy_immediate_and_component_removal()
    {
        using var t = new TestWorld();
        var parent = t.Object("parent");
        var child = t.Object("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.Steps = t.Steps;
        // No step follows: the whole subtree is gone, and the child's callbacks have run, by the
        // time the call returns.
        t.World.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["r.created", "r.enabled", "r.disabled", "r.destroyed"], t.Steps);
        Assert.Empty(t.World.Roots);

        Recorder.Sink = null;
        var other = t.Object("other").AddComponent<Recorder>();
        other.SceneObject.RemoveComponent(other);
        // Removal is deferred like Destroy, so the component can still be found until the next
        // step has run.
        Assert.NotNull(other.SceneObject.GetComponent<Recorder>());
        t.Host.Step();
        Assert.Null(other.SceneObject.GetComponent<Recorder>());
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        using var log = Logging.Log.Capture();
        var bad = t.Object("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Recorder.NextLabel = "g";
        var good = t.Object("good").AddComponent<Recorder>();
        t.Host.Step();
        // The other object's update must run in the same frame as the exception, which is logged
        // and does not leave Step.
        Assert.Contains("g.update", t.Steps);
        Assert.True(log.Contains(Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Lookup_by_name_tag_and_child()
    {
        using var t = new TestWorld();
        var root = t.Object("root");
        var a = t.Object("a", root.Transform);
        var b = t.Object("b", a.Transform);
        b.Tag = "Player";
        var hidden = t.Object("hidden");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        // A bare name is found at any depth, while a path with slashes is followed from a root
        // downwards.
        Assert.Same(b, t.World.Find("b"));
        Assert.Same(b, t.World.Find("root/a/b"));
        Assert.Null(t.World.Find("hidden"));
        Assert.Same(b, t.World.FindWithTag("Player"));
        // Two objects carry the tag, but the hidden one is inactive and is left out.
        Assert.Single(t.World.FindAllWithTag("Player"));
        Assert.Same(a.Transform, root.Transform.Find("a"));
        // Transform.Find looks at direct children only, and b is a grandchild; FindDeep searches
        // further down.
        Assert.Null(root.Transform.Find("b"));
        Assert.Same(b.Transform, root.Transform.FindDeep("b"));
    }

    [Fact]
    public void Components_are_found_in_children_and_parents_with_or_without_inactive_objects()
    {
        using var t = new TestWorld();
        var root = t.Object("root");
        var child = t.Object("child", root.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, child.GetComponentInParent<Recorder>());
        child.SetActive(false);
        // Inactive objects are skipped unless the caller asks for them with includeInactive.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
    }
}
