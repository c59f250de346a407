/*
 * Checks scrolling by drag, flick, step and spring, hit tests under clipping, and a strip that
 * recycles its items. Scrolling moves the panel's transform and shifts its clip offset by the
 * opposite amount, so the content moves while the window stays put; many assertions check that
 * pair. The tests share ScrollList, a ten-cell list driven by simulated pointer input and stepped
 * frames, except for the strip, which has its own scene.
 */
using System.Numerics;
using Engine.UI.Layout;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 200 x 200 clipped view over a column of ten 100-high cells (1000 high), its top at the view's top.</summary>
    sealed class ScrollList : IDisposable
    {
        public ScrollList()
        {
            Panel = Scene.Panel("View");
            Panel.Clipping = UIClipping.SoftClip;
            Panel.BaseClipRegion = new Vector4(0f, 0f, 200f, 200f);
            View = Panel.SceneObject.AddComponent<UIScrollView>();
            // With the grid at y 50 the first cell spans 0 to 100, level with the top of the view,
            // and the last ends at -900. The list can therefore scroll 1000 - 200 = 800 units.
            var gridObject = Scene.Child(Panel.Transform, "Grid", new Vector3(0f, 50f, 0f));
            var grid = gridObject.AddComponent<UIGrid>();
            grid.CellHeight = 100f;
            grid.MaxPerLine = 1;
            for (var i = 0; i < 10; i++)
            {
                var cell = Scene.Sprite(gridObject.Transform, $"Cell {i}", "frame", 200, 100, collider: true);
                cell.SceneObject.AddComponent<UIDragScrollView>();
            }
            grid.Reposition();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which already uses the scene.
        /// </summary>
        public UIScene Scene { get; } = new();

        public UIPanel Panel { get; }

        public UIScrollView View { get; }

        /// <summary>
        /// Presses at fromY and moves in equal steps, with a frame after each, so fewer steps mean
        /// a faster drag: 0 to 80 in five steps moves 16 per frame. With release false the pointer
        /// is left down, for checking the state in mid-drag.
        /// </summary>
        public void Drag(float fromY, float toY, int steps = 5, bool release = true)
        {
            var from = Scene.Screen(0f, fromY);
            Scene.Down(from);
            Scene.Step();
            for (var i = 1; i <= steps; i++)
            {
                Scene.Move(from + new Vector2(0f, (toY - fromY) * i / steps));
                Scene.Step();
            }
            if (!release)
                return;
            Scene.Up(from + new Vector2(0f, toY - fromY));
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Dragging_moves_the_content_and_the_clip_offset_the_other_way()
    {
        using var list = new ScrollList();
        list.Drag(0f, 80f, release: false);
        Assert.Equal(80f, list.Panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(-80f, list.Panel.ClipOffset.Y, 2);
        Assert.Equal(0f, list.Panel.Transform.LocalPosition.X);
        Assert.True(list.View.IsDragging);
        // The view itself stays put on screen.
        var top = list.Panel.Transform.TransformPoint(new Vector3(0f, list.Panel.ClipRect.YMax, 0f));
        Assert.Equal(100f, list.Scene.RootObject.Transform.InverseTransformPoint(top).Y, 2);
    }

    [Fact]
    public void Content_pulled_past_its_start_springs_back_after_release()
    {
        using var list = new ScrollList();
        list.Drag(0f, -60f);
        // Only the sign is checked, because the distance moved past the start need not equal the
        // pointer's 60.
        Assert.True(list.Panel.Transform.LocalPosition.Y < 0f);
        list.Scene.Host.StepSeconds(1.5f);
        Assert.Equal(0f, list.Panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, list.Panel.ClipOffset.Y, 2);
        // A zero offset means the content needs no correction to lie within the view.
        Assert.Equal(Vector2.Zero, list.View.ConstrainOffset());
    }

    [Fact]
    public void A_flick_glides_on_and_stops_within_bounds()
    {
        using var list = new ScrollList();
        // Three steps of 50 units give the speed that must carry the list on after release.
        list.Drag(0f, 150f, steps: 3);
        var released = list.Panel.Transform.LocalPosition.Y;
        list.Scene.Step(3);
        Assert.True(list.Panel.Transform.LocalPosition.Y > released + 5f);
        list.Scene.Host.StepSeconds(4f);
        Assert.Equal(Vector3.Zero, list.View.CurrentMomentum);
        // 800 is the furthest scroll, with a little room for rounding.
        Assert.InRange(list.Panel.Transform.LocalPosition.Y, 0f, 800.01f);
        Assert.Equal(Vector2.Zero, list.View.ConstrainOffset());
    }

    [Fact]
    public void A_disabled_scroll_view_ignores_drags_and_scroll_steps_move_by_the_step()
    {
        using var list = new ScrollList();
        list.View.Enabled = false;
        list.Drag(0f, 80f);
        Assert.Equal(0f, list.Panel.Transform.LocalPosition.Y);

        list.View.Enabled = true;
        // Moves the list straight away; no frame runs before the check.
        list.View.Scroll(0.5f);
        Assert.Equal(150f, list.Panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(-150f, list.Panel.ClipOffset.Y, 2);
    }

    [Fact]
    public void A_spring_reaches_its_target_and_reports_once()
    {
        using var list = new ScrollList();
        var finished = 0;
        var spring = SpringPanel.Begin(list.Panel.SceneObject, new Vector3(0f, 300f, 0f), 13f);
        spring.OnFinished = () => finished++;
        list.Scene.Step(3);
        var y = list.Panel.Transform.LocalPosition.Y;
        // Three frames in, the spring must have started without having arrived.
        Assert.InRange(y, 1f, 299f);
        Assert.Equal(-y, list.Panel.ClipOffset.Y, 2);

        list.Scene.Host.StepSeconds(2f);
        // Compared without tolerance, so the spring must end on the target itself and not merely
        // close to it.
        Assert.Equal(300f, list.Panel.Transform.LocalPosition.Y);
        Assert.Equal(-300f, list.Panel.ClipOffset.Y, 3);
        Assert.False(spring.Enabled);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_stronger_spring_arrives_sooner_and_a_new_begin_drops_the_old_callback()
    {
        static int FramesToArrive(float strength)
        {
            using var list = new ScrollList();
            var spring = SpringPanel.Begin(list.Panel.SceneObject, new Vector3(0f, 200f, 0f), strength);
            var frames = 0;
            // A spring disables itself on arrival, which ends the loop; the cap keeps one that
            // never settles from hanging the test.
            while (spring.Enabled && frames < 1000)
            {
                list.Scene.Step();
                frames++;
            }
            return frames;
        }

        Assert.True(FramesToArrive(20f) < FramesToArrive(8f));

        using var list = new ScrollList();
        var calls = new List<string>();
        SpringPanel.Begin(list.Panel.SceneObject, new Vector3(0f, 100f, 0f), 13f).OnFinished = () => calls.Add("old");
        // Begin on the same object takes over the running spring: the panel stops at 50, not 100,
        // and only the callback assigned after this call fires.
        SpringPanel.Begin(list.Panel.SceneObject, new Vector3(0f, 50f, 0f), 13f).OnFinished = () => calls.Add("new");
        list.Scene.Host.StepSeconds(2f);
        Assert.Equal(["new"], calls);
        Assert.Equal(50f, list.Panel.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_press_on_a_clipped_away_cell_does_not_reach_it()
    {
        using var list = new ScrollList();
        // Cell 3 sits at y -250, well below the 200-high view.
        Assert.False(Engine.UI.UICamera.IsOverUI(list.Scene.Screen(0f, -250f)));
        // This point lies in the visible part of cell 1, showing that the first result comes from
        // clipping and not from missing colliders.
        Assert.True(Engine.UI.UICamera.IsOverUI(list.Scene.Screen(0f, -50f)));
    }

    [Fact]
    public void The_content_bounds_cover_every_widget_in_the_panel()
    {
        using var list = new ScrollList();
        var bounds = list.View.ContentBounds;
        Assert.Equal(-100f, bounds.X, 2);
        Assert.Equal(100f, bounds.YMax, 2);
        // The full height of ten cells, including those clipped away.
        Assert.Equal(1000f, bounds.Height, 2);
        Assert.IsType<UISprite>(list.Panel.GetComponentsInChildren<UIWidget>()[0]);
    }

    [Fact]
    public void A_wrap_content_strip_brings_items_that_scroll_out_back_at_the_other_end()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("Strip");
        panel.Clipping = UIClipping.SoftClip;
        // Centred on x 200 and 300 wide, so the view first shows 50 to 350.
        panel.BaseClipRegion = new Vector4(200f, 0f, 300f, 100f);
        var view = panel.SceneObject.AddComponent<UIScrollView>();
        view.Movement = UIScrollMovement.Horizontal;
        // Without this the view would hold to its content, while the strip has to be moved past
        // it.
        view.RestrictWithinPanel = false;
        var stripObject = scene.Child(panel.Transform, "Items");
        for (var i = 0; i < 5; i++)
            scene.Sprite(stripObject.Transform, $"Item {i}", "frame", 90, 90);
        var strip = stripObject.AddComponent<UIWrapContent>();
        strip.ItemSize = 100f;
        var initialised = new List<(string Name, int RealIndex)>();
        strip.OnInitializeItem = (item, _, realIndex) => initialised.Add((item.Name, realIndex));
        scene.Step();
        Assert.Equal([0f, 100f, 200f, 300f, 400f], stripObject.Transform.Children.Select(c => c.LocalPosition.X));
        // Drops the calls made while the strip was first laid out, leaving just those caused by
        // wrapping.
        initialised.Clear();

        // Scrolled 350 to the left, the view's centre is at 550: the first three items come round to the right.
        view.MoveRelative(new Vector3(-350f, 0f, 0f));
        scene.Step();

        // Five items of 100 make a strip of 500, and an item more than 250 from the centre moves
        // by that length. From 550, items at 0, 100 and 200 go to 500, 600 and 700, while the one
        // at 300 is exactly 250 away and stays.
        Assert.Equal([500f, 600f, 700f, 300f, 400f], stripObject.Transform.Children.Select(c => c.LocalPosition.X));
        // The real index is the position over the item size, so it runs on past the number of
        // items: Item 0 at 500 is now index 5.
        Assert.Equal([("Item 0", 5), ("Item 1", 6), ("Item 2", 7)], initialised);
        // Outside the view (400 to 700) an item is hidden.
        Assert.False(stripObject.Transform.Find("Item 3")!.SceneObject.ActiveSelf);
        Assert.True(stripObject.Transform.Find("Item 1")!.SceneObject.ActiveSelf);

        // With index limits the strip stops at its last index instead of wrapping on.
        strip.MinIndex = 0;
        strip.MaxIndex = 7;
        // The centre moves on to 850, where the items at 300 and 400 would wrap to 800 and 900.
        // Those are indices 8 and 9, above the limit of 7, so nothing may pass 700.
        view.MoveRelative(new Vector3(-300f, 0f, 0f));
        scene.Step();
        Assert.True(stripObject.Transform.Children.All(c => c.LocalPosition.X <= 700f));
    }
}
