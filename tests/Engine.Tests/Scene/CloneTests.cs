/*
 * Clones a two-object tree whose components point at each other and at an object outside it, then
 * checks where each reference of the copy leads. References into the tree must lead to the
 * matching part of the copy, and outside ones must stay as they were.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class CloneTests
{
    sealed class Linker : Component
    {
        public SceneObject? Target;
        public Linker? Peer;
        public List<Transform> Points = [];
        public int Count;
        public Transform? SeenOnCreate;

        /// <summary>
        /// Keeps what Points held at creation. The copy's value shows that fields are filled and
        /// remapped before OnCreated runs.
        /// </summary>
        protected internal override void OnCreated() => SeenOnCreate = Points.Count > 0 ? Points[0] : null;
    }

    [Fact]
    public void Cloning_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        using var t = new TestWorld();
        var outside = t.Object("outside");
        var root = t.Object("root");
        var child = t.Object("child", root.Transform);
        var a = root.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        a.Target = child;
        a.Peer = b;
        a.Points = [child.Transform, outside.Transform];
        a.Count = 7;
        b.Target = outside;

        var copy = t.World.Instantiate(root);
        var ca = copy.GetComponent<Linker>()!;
        var cb = copy.Transform.Find("child")!.SceneObject.GetComponent<Linker>()!;
        Assert.NotSame(a, ca);
        Assert.Same(cb.SceneObject, ca.Target);
        Assert.Same(cb, ca.Peer);
        Assert.Same(cb.Transform, ca.Points[0]);
        Assert.Same(outside.Transform, ca.Points[1]);
        // The list itself must be new, or adding a point to the copy would also change the source.
        Assert.NotSame(a.Points, ca.Points);
        Assert.Same(outside, cb.Target);
        Assert.Equal(7, ca.Count);
        Assert.Same(cb.Transform, ca.SeenOnCreate);
        Assert.Same(ca.SceneObject, ca.SceneObject.GetComponent<Linker>()!.SceneObject);
    }
}
