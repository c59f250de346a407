using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The phone's house style for message texts. Only labels whose object name holds "_txt_" are styled; the rest of
/// the name picks the variant: "class002" white, "class003" large and centred, "class004" black, "classbtn001"
/// centred white for texts on buttons.
/// </summary>
public static class GamePhoneLabelStyle
{
    public const string StyledMark = "_txt_";

    public static void Apply(Transform pVariant)
    {
        foreach (var label in pVariant.SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true))
        {
            if (label.SceneObject.Name.Contains(StyledMark, StringComparison.Ordinal))
                Apply(label);
        }
    }

    public static void Apply(UILabel pLabel)
    {
        var name = pLabel.SceneObject.Name;
        pLabel.FontSize = 23;
        pLabel.SpacingX = 0f;
        pLabel.Alignment = UITextAlignment.Left;
        pLabel.Color = Color.Black;
        pLabel.SpacingY = 2f;
        if (name.Contains("class002", StringComparison.Ordinal))
            pLabel.Color = Color.White;
        if (name.Contains("class003", StringComparison.Ordinal))
        {
            pLabel.FontSize = 30;
            pLabel.Color = Color.Black;
            pLabel.Alignment = UITextAlignment.Center;
        }
        if (name.Contains("class004", StringComparison.Ordinal))
            pLabel.Color = Color.Black;
        if (name.Contains("classbtn001", StringComparison.Ordinal))
        {
            pLabel.Alignment = UITextAlignment.Center;
            pLabel.Color = Color.White;
        }
    }
}
