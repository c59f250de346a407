/*
 * Checks where UIGrid puts its children and where UIAnchor pins its object. The grid tests share
 * GridWith, which builds a scene and a grid whose children all start at one spot, so a changed
 * position can only come from the grid. The anchor test compares positions in UI units for several
 * screen sizes.
 */
using System.Numerics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Children are created in the order of the names, at z 7 so a test can see that layout leaves
    /// z alone. The caller owns the returned scene and must dispose of it.
    /// </summary>
    static (UIScene Scene, UIGrid Grid) GridWith(params string[] names)
    {
        var scene = new UIScene();
        var gridObject = scene.Child(scene.RootObject.Transform, "Grid");
        var grid = gridObject.AddComponent<UIGrid>();
        foreach (var name in names)
            scene.Child(gridObject.Transform, name, new Vector3(0f, 0f, 7f));
        return (scene, grid);
    }

    static Vector2[] Positions(UIGrid grid) =>
        [.. grid.Transform.Children.Select(c => new Vector2(c.LocalPosition.X, c.LocalPosition.Y))];

    /// <summary>
    /// Expected values are x, y pairs in child order. With two per line, the fifth child (index 4)
    /// goes to column 0, row 2 when horizontal, (0, -100), and to column 2, row 0 when vertical,
    /// (200, 0). A limit of 0 keeps them all on one line.
    /// </summary>
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, 2, new[] { 0f, 0f, 100f, 0f, 0f, -50f, 100f, -50f, 0f, -100f })]
    [InlineData(UIGridArrangement.Vertical, 2, new[] { 0f, 0f, 0f, -50f, 100f, 0f, 100f, -50f, 200f, 0f })]
    [InlineData(UIGridArrangement.Horizontal, 0, new[] { 0f, 0f, 100f, 0f, 200f, 0f, 300f, 0f, 400f, 0f })]
    public void A_grid_lays_children_out_in_cells_line_by_line(UIGridArrangement arrangement, int perLine, float[] expected)
    {
        var (scene, grid) = GridWith("a", "b", "c", "d", "e");
        using var _ = scene;
        grid.Arrangement = arrangement;
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = perLine;
        grid.Reposition();
        var flat = Positions(grid).SelectMany(p => new[] { p.X, p.Y }).ToArray();
        Assert.Equal(expected, flat);
        Assert.All(grid.Transform.Children, c => Assert.Equal(7f, c.LocalPosition.Z));
    }

    [Fact]
    public void Sorting_by_name_orders_cells_and_hidden_children_take_none()
    {
        var (scene, grid) = GridWith("zEmpty", "_b", "__Clear", "_a");
        using var _ = scene;
        grid.CellWidth = 10f;
        grid.Sorting = UIGridSorting.Alphabetic;
        grid.Transform.Find("_b")!.SceneObject.SetActive(false);
        grid.Reposition();
        // The underscore sorts before letters here, so "__Clear" precedes "_a".
        Assert.Equal(["__Clear", "_a", "zEmpty"], grid.GetChildList().Select(t => t.SceneObject.Name));
        // Third of the visible children, so 2 * 10; a slot kept for the hidden "_b" would push it
        // to 30.
        Assert.Equal(20f, grid.Transform.Find("zEmpty")!.LocalPosition.X);

        grid.Sorting = UIGridSorting.None;
        // GetChildList follows the new sorting at once, with no Reposition in between.
        Assert.Equal(["zEmpty", "__Clear", "_a"], grid.GetChildList().Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void A_requested_reposition_happens_at_the_next_update()
    {
        var (scene, grid) = GridWith("a");
        using var _ = scene;
        grid.CellWidth = 30f;
        // This frame runs before "b" exists, so only the later request can account for its move.
        scene.Step();
        scene.Child(grid.Transform, "b");
        grid.RequestReposition();
        Assert.Equal(0f, grid.Transform.Find("b")!.LocalPosition.X);
        scene.Step();
        Assert.Equal(30f, grid.Transform.Find("b")!.LocalPosition.X);
        Assert.False(grid.RepositionNow);
    }

    /// <summary>
    /// The UI is 768 units high at each of these sizes and the width follows the aspect: 1920 x
    /// 1080 gives 768 * 1920 / 1080 = 1365.33, so the right edge is at 682.67.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, UIAnchorSide.TopLeft, -683f, 384f)]
    [InlineData(1024, 768, UIAnchorSide.TopLeft, -512f, 384f)]
    [InlineData(1920, 1080, UIAnchorSide.Right, 682.67f, 0f)]
    [InlineData(1366, 768, UIAnchorSide.Bottom, 0f, -384f)]
    [InlineData(1366, 768, UIAnchorSide.Center, 0f, 0f)]
    public void An_anchor_pins_its_object_to_a_screen_edge_whatever_the_aspect(int width, int height, UIAnchorSide side, float x, float y)
    {
        using var scene = new UIScene(width, height);
        var obj = scene.Child(scene.RootObject.Transform, "Pinned", new Vector3(5f, 5f, 3f));
        var anchor = obj.AddComponent<UIAnchor>();
        anchor.Side = side;
        scene.Step();
        Assert.Equal(x, obj.Transform.LocalPosition.X, 1);
        Assert.Equal(y, obj.Transform.LocalPosition.Y, 1);
        Assert.Equal(3f, obj.Transform.LocalPosition.Z, 3);

        anchor.Offset = new Vector2(20f, -10f);
        // Offset counts in units and RelativeOffset in fractions of the view, so 0.5 of 768 adds
        // 384 to y.
        anchor.RelativeOffset = new Vector2(0f, 0.5f);
        scene.Step();
        Assert.Equal(x + 20f, obj.Transform.LocalPosition.X, 1);
        Assert.Equal(y - 10f + 384f, obj.Transform.LocalPosition.Y, 1);
    }
}
