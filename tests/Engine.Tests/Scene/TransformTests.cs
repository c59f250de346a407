/*
 * Checks how world placement is worked out from parents, what happens to it when the parent
 * changes, and the rotation helpers. Angles are in degrees, and results are compared through Near
 * because they come out of float arithmetic.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points are less than the tolerance apart, and otherwise reports both.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        using var t = new TestWorld();
        var parent = t.Object("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.Object("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // +Z turned 90 degrees about Y is +X; scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // The way back: (12, 0, 0) less the parent's position is (2, 0, 0), turned back it is (0,
        // 0, 2), and divided by the scale (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is turned but not scaled or moved, so its length stays 1 under a parent
        // scaled by 2.
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_drops_the_world_placement(bool keep)
    {
        using var t = new TestWorld();
        var parent = t.Object("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 45);
        var child = t.Object("c");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform, keep);
        // The same numbers are expected either way: as the world position when it is kept, as the
        // local position when it is not.
        if (keep)
            Near(new Vector3(1, 2, 3), child.Transform.Position);
        else
            Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        // Roots holds only objects without a parent, so the child leaves it here and returns after
        // DetachChildren.
        Assert.DoesNotContain(child, t.World.Roots);
        parent.Transform.DetachChildren();
        Assert.Contains(child, t.World.Roots);
    }

    [Fact]
    public void Euler_angles_round_trip_and_look_at_and_rotate_around()
    {
        var angles = new Vector3(30, 120, 10);
        Near(angles, MathUtil.ToEuler(MathUtil.FromEuler(angles)), 1e-2f);

        using var t = new TestWorld();
        var o = t.Object("o");
        o.Transform.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
        o.Transform.Position = new Vector3(1, 0, 0);
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // A turn of +90 degrees about Y takes +X to -Z, in line with +Z going to +X above.
        Near(new Vector3(0, 0, -1), o.Transform.Position);
    }
}
