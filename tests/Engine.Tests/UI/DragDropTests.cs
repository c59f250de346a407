/*
 * Follows one item through a whole drag and drop, using a subclass that writes down the hooks as
 * they run. The finger goes down on the item, moves and lets go over a target, and the test
 * compares the item's parent, its collider and the order of the hooks at each stage.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class DragDropTests
{
    sealed class Tool : UIDragDropItem
    {
        public List<string> Steps { get; } = [];

        /// <summary>
        /// Starts as true and is combined with &amp;=, so once a move has seen the collider off it
        /// stays false. A false value also proves that the move hook ran.
        /// </summary>
        public bool ColliderOnWhileMoving { get; private set; } = true;

        protected override void OnDragDropStart()
        {
            Steps.Add("start");
            base.OnDragDropStart();
        }

        protected override void OnDragDropMove(Vector2 delta)
        {
            ColliderOnWhileMoving &= GetComponent<BoxCollider>()!.Enabled;
            base.OnDragDropMove(delta);
        }

        protected override void OnDragDropRelease(SceneObject? surface)
        {
            // The base call comes first, so the step is noted after the base class has done its
            // work. A null surface is written as "nothing".
            base.OnDragDropRelease(surface);
            Steps.Add($"release on {surface?.Name ?? "nothing"}");
        }

        protected override void OnDragDropEnd() => Steps.Add("end");
    }

    [Fact]
    public void A_dragged_item_follows_the_finger_without_its_collider_and_comes_back_under_its_parent()
    {
        using var scene = new UIScene();
        var panel = scene.Panel("P");
        var target = scene.Sprite(panel.Transform, "Target", "frame", 100, 100, depth: 0, new Vector3(200f, 0f, 0f), collider: true);
        var drops = new List<string>();
        UIEventListener.Get(target.SceneObject).OnDrop = (surface, dragged) => drops.Add($"{dragged.Name} on {surface.Name}");
        var tray = scene.Child(panel.Transform, "Tray");
        tray.AddComponent<UIGrid>();
        var dragRoot = scene.Child(scene.RootObject.Transform, "Drag Root").AddComponent<UIDragDropRoot>();
        var item = scene.Sprite(tray.Transform, "Lipstick", "icon_heart", 60, 60, depth: 1, collider: true);
        var tool = item.SceneObject.AddComponent<Tool>();

        scene.Down(scene.Screen(0f, 0f));
        scene.Step();
        // The target covers x from 150 to 250, so at 100 the item is in mid-drag over empty space.
        // It now hangs under the drag root, and its position is therefore compared in the
        // coordinates of the UI root.
        scene.Move(scene.Screen(100f, 10f));
        scene.Step();
        Assert.Same(dragRoot.Transform, item.Transform.Parent);
        Assert.True(tool.IsDragging);
        Assert.Equal(100f, scene.RootObject.Transform.InverseTransformPoint(item.Transform.Position).X, 2);

        scene.Move(scene.Screen(200f, 0f));
        // The item lies under the finger here. With its collider still on it could take the hit
        // itself, and the target beneath would not be found as the surface.
        scene.Up(scene.Screen(200f, 0f));
        scene.Step();

        Assert.False(tool.ColliderOnWhileMoving);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.Same(tray.Transform, item.Transform.Parent);
        Assert.Equal(["start", "release on Target", "end"], tool.Steps);
        // The drop reaches both sides: the item through its release hook and the target through
        // its own OnDrop event.
        Assert.Equal(["Lipstick on Target"], drops);
        // The tray's grid lays it out again in its cell.
        Assert.Equal(System.Numerics.Vector3.Zero, item.Transform.LocalPosition);
    }
}
