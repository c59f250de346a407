/*
 * Checks how the sprite, switch and frame buttons answer a press: by swapping sprites, by growing
 * a tenth, or by leaving the look to a listener. Two helpers build a button in the shared test
 * world and step it once, after which the tests set Pressed, IsOn or Depth, or call OnPress, and
 * read sprites, scale and depth straight away. No step follows such a change, so the widgets have
 * to update at once.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

public sealed class WidgetKitTests : IDisposable
{
    readonly ShellTestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The sprite is added before the button, and pSetUp runs before the first step, so sprite
    /// name, scale and settings are all in place when that step runs.
    /// </summary>
    T Button<T>(string pSprite, Action<T>? pSetUp = null, Vector3? pScale = null)
        where T : Component, new()
    {
        var obj = world.Object("button");
        obj.Transform.LocalScale = pScale ?? Vector3.One;
        obj.AddComponent<UISprite>().SpriteName = pSprite;
        var button = obj.AddComponent<T>();
        pSetUp?.Invoke(button);
        world.Step();
        return button;
    }

    [Fact]
    public void A_sprite_button_without_a_pressed_sprite_grows_by_a_tenth_and_returns_exactly_to_its_base_scale()
    {
        var button = Button<ZorviUISpriteButton>("btn_home", pScale: new Vector3(2f, 3f, 1f));
        button.Pressed = true;
        // Growth is relative to the base scale on all three axes: (2, 3, 1) becomes (2.2, 3.3,
        // 1.1). The product is compared with a tolerance for float rounding, while the release
        // must bring back the exact base, so dividing by 1.1 again would not be good enough.
        Assert.True(Vector3.Distance(new Vector3(2.2f, 3.3f, 1.1f), button.Transform.LocalScale) < 1e-5f);
        button.Pressed = false;
        Assert.Equal(new Vector3(2f, 3f, 1f), button.Transform.LocalScale);
        // No content data was given, so the button has made its own from the name on its sprite.
        Assert.Equal("btn_home", button.contentData!.normalSprite);
    }

    [Theory]
    [InlineData(true, "btn_home_sel", 1f)]
    [InlineData(false, "btn_home", 1f)]
    public void A_sprite_button_with_a_pressed_sprite_swaps_sprites_and_keeps_its_scale(bool pPressed, string pShown, float pScale)
    {
        var button = Button<ZorviUISpriteButton>("btn_home", b => b.contentData = new ZorviUISpriteButtonData("btn_home", "btn_home_sel"));
        button.Pressed = pPressed;
        Assert.Equal(pShown, button.Target!.SpriteName);
        Assert.Equal(new Vector3(pScale), button.Transform.LocalScale);
    }

    [Fact]
    public void Scaling_can_be_switched_off_and_a_disabled_button_only_records_the_press()
    {
        var fixedButton = Button<ZorviUISpriteButton>("a", b => b.isUsingScale = false);
        fixedButton.Pressed = true;
        Assert.Equal(Vector3.One, fixedButton.Transform.LocalScale);

        var disabled = Button<ZorviUISpriteButton>("b");
        disabled.Enabled = false;
        disabled.Pressed = true;
        Assert.True(disabled.Pressed);
        Assert.Equal(Vector3.One, disabled.Transform.LocalScale);
        disabled.Enabled = true;
        // Pressed is already true here, so the look has to appear without a release in between.
        disabled.Pressed = true;
        Assert.Equal(new Vector3(1.1f), disabled.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, false, "on")]
    [InlineData(true, true, "on_sel")]
    [InlineData(false, false, "off")]
    [InlineData(false, true, "off_sel")]
    public void A_switch_shows_the_sprite_of_its_state_and_press(bool pOn, bool pPressed, string pShown)
    {
        var button = Button<ZorviUISwitchSpriteButton>("on", b => b.contentData = new ZorviUISwitchSpriteButtonData("on", "on_sel", "off", "off_sel"));
        button.IsOn = pOn;
        button.Pressed = pPressed;
        Assert.Equal(pShown, button.Target!.SpriteName);
    }

    [Fact]
    public void A_pressed_switch_that_turns_off_keeps_its_pressed_look_in_the_off_state()
    {
        var button = Button<ZorviUISwitchSpriteButton>("on", b =>
        {
            b.contentData = new ZorviUISwitchSpriteButtonData("on", "on_sel", "off", "off_sel");
            // The field is set here, not the property, so the switch is already on at its first
            // step. The later change goes through IsOn, which has to pick the new sprite while the
            // press is still held.
            b.isOn = true;
        });
        button.Pressed = true;
        button.IsOn = false;
        Assert.Equal("off_sel", button.Target!.SpriteName);
        button.Pressed = false;
        Assert.Equal("off", button.Target!.SpriteName);
    }

    /// <summary>
    /// The frame sprite sits on the button's own object and the icon on a child. The tests then
    /// read the icon through Target and the frame through FrameTarget.
    /// </summary>
    ZorviUIFrameSpriteButton FrameButton(ZorviUIFrameSpriteButtonData pData)
    {
        var obj = world.Object("category");
        obj.AddComponent<UISprite>().SpriteName = "frame_item";
        world.Object("icon", obj.Transform).AddComponent<UISprite>().SpriteName = pData.sprite;
        var button = obj.AddComponent<ZorviUIFrameSpriteButton>();
        button.contentData = pData;
        world.Step();
        return button;
    }

    [Fact]
    public void A_frame_button_without_a_pressed_frame_scales_even_with_a_pressed_icon()
    {
        // The arguments are icon, frame, pressed frame and pressed icon. The empty pressed frame
        // alone selects scaling, so the pressed icon goes unused.
        var button = FrameButton(new ZorviUIFrameSpriteButtonData("icon_hat", "frame_item", string.Empty, "icon_hat_sel"));
        button.Pressed = true;
        Assert.Equal(new Vector3(1.1f), button.Transform.LocalScale);
        Assert.Equal("icon_hat", button.Target!.SpriteName);
    }

    /// <summary>
    /// In the second row the pressed icon is empty, and the icon's sprite name becomes empty too;
    /// it does not fall back to the normal icon.
    /// </summary>
    [Theory]
    [InlineData("icon_hat_sel", true, "frame_item_sel", "icon_hat_sel")]
    [InlineData("", true, "frame_item_sel", "")]
    [InlineData("icon_hat_sel", false, "frame_item", "icon_hat")]
    public void A_frame_button_with_a_pressed_frame_swaps_frame_and_icon(string pPressedIcon, bool pPressed, string pFrame, string pIcon)
    {
        var button = FrameButton(new ZorviUIFrameSpriteButtonData("icon_hat", "frame_item", "frame_item_sel", pPressedIcon));
        button.Pressed = pPressed;
        Assert.Equal(pFrame, button.FrameTarget!.SpriteName);
        Assert.Equal(pIcon, button.Target!.SpriteName);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_frame_buttons_depth_puts_the_icon_one_above_the_frame()
    {
        var button = FrameButton(new ZorviUIFrameSpriteButtonData("icon_hat", "frame_item", "frame_item_sel"));
        button.Depth = 5;
        Assert.Equal(5, button.FrameTarget!.Depth);
        Assert.Equal(6, button.Target!.Depth);
        Assert.Equal(5, button.Depth);
    }

    [Fact]
    public void A_press_shows_itself_only_when_nobody_listens_to_the_widget()
    {
        var lonely = Button<ZorviUISpriteButton>("a");
        lonely.OnPress(true);
        Assert.True(lonely.Pressed);

        var clickedOnly = Button<ZorviUISpriteButton>("b");
        // A click listener is enough to stop the button from showing the press itself, even though
        // nothing listens for presses.
        clickedOnly.onWidgetClicked += _ => { };
        clickedOnly.OnPress(true);
        Assert.False(clickedOnly.Pressed);

        var heard = new List<bool>();
        var listened = Button<ZorviUISpriteButton>("c");
        listened.onWidgetPressed += (_, down) => heard.Add(down);
        listened.OnPress(true);
        listened.OnPress(false);
        Assert.Equal([true, false], heard);
        Assert.False(listened.Pressed);
    }
}
