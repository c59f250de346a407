/*
 * Checks the lifetime of toasts and that a dialog can open in a world without a UI camera. Both
 * overlays are reached through static Current properties, and time moves only when the host is
 * stepped.
 */
using Engine.UI;
using Engine.UI.Dialogs;

namespace Engine.Tests.UI;

public class ToastTests
{
    [Fact]
    public void A_toast_shows_for_about_two_seconds_takes_no_touches_and_a_new_one_replaces_it()
    {
        using var scene = new UIScene();
        UIStyle.Current = new UIStyle { Font = FixtureFiles.Font };
        var toast = UIToast.Show("Saved to the album");
        scene.Step();
        Assert.False(UICamera.IsOverUI(scene.Screen(0f, -274f)));
        scene.Host.StepSeconds(1f);
        Assert.Same(toast, UIToast.Current);
        var second = UIToast.Show("Again");
        scene.Step();
        // Showing the second toast destroys the first well before its own time is up.
        Assert.True(toast.IsDestroyed);
        scene.Host.StepSeconds(2.1f);
        Assert.True(second.IsDestroyed);
        Assert.Null(UIToast.Current);
    }

    [Fact]
    public void Without_a_ui_camera_overlays_bring_their_own_root_and_camera()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // Starts at a value Close never passes, so the last assert proves the callback ran.
        string? result = "unset";
        UIDialog.Show("T", "X", "OK", onClosed: r => result = r);
        host.Step();
        var root = host.World.Find("UI Root (Overlay)");
        Assert.NotNull(root);
        Assert.NotNull(root!.GetComponentInChildren<UICamera>());
        // A point near the screen corner counts as UI too, not just the dialog's middle.
        Assert.True(UICamera.IsOverUI(new System.Numerics.Vector2(10f, 10f)));
        UIDialog.Current!.Close("OK");
        Assert.Equal("OK", result);
    }
}
