/*
 * Hangs one label under a parent object, gives it values no style uses, calls
 * GamePhoneLabelStyle.Apply on the parent and compares what came out. Because the starting values
 * are unusual, a label left alone can be told from a styled one.
 */
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Tests.Map;

/// <summary>The phone's texts take the house style by their object names; other labels keep their own.</summary>
public sealed class PhoneLabelStyleTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A name with class003 is centred at size 30, and this wins when class002 is present too, as
    /// the sixth row shows.
    /// </summary>
    [Theory]
    [InlineData("plain_txt_", 23, "black", UITextAlignment.Left)]
    [InlineData("class002_txt_hello", 23, "white", UITextAlignment.Left)]
    [InlineData("class003_txt_message", 30, "black", UITextAlignment.Center)]
    [InlineData("class004_txt_note", 23, "black", UITextAlignment.Left)]
    [InlineData("classbtn001_txt_go", 23, "white", UITextAlignment.Center)]
    [InlineData("class002_class003_txt_", 30, "black", UITextAlignment.Center)]
    [InlineData("Title", 40, "pink", UITextAlignment.Right)]
    public void Each_name_gets_its_style(string pName, int pSize, string pColour, UITextAlignment pAlignment)
    {
        var pink = new Color(1f, 0.4f, 0.7f);
        var variant = new SceneObject("variant", host.World);
        var obj = new SceneObject(pName, host.World);
        obj.Transform.SetParent(variant.Transform, false);
        var label = obj.AddComponent<UILabel>();
        (label.FontSize, label.Color, label.Alignment, label.SpacingX, label.SpacingY) = (40, pink, UITextAlignment.Right, 3f, 5f);
        // The label is switched off before the style is applied, so the search must reach inactive
        // objects as well.
        obj.SetActive(false);

        GamePhoneLabelStyle.Apply(variant.Transform);

        // Pink is no house colour: it marks the row whose label must keep its size, colour,
        // alignment and spacing.
        var expected = pColour switch { "black" => Color.Black, "white" => Color.White, _ => pink };
        Assert.Equal((pSize, expected, pAlignment), (label.FontSize, label.Color, label.Alignment));
        var styled = pColour != "pink";
        Assert.Equal(styled ? (0f, 2f) : (3f, 5f), (label.SpacingX, label.SpacingY));
    }
}
