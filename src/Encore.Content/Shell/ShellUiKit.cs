using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Dialogs;
using Engine.UI.Text;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>The shell's common atlas and font from the built content, and the dialogs' look.</summary>
public static class ShellUiKit
{
    public const string CommonAtlasName = "uiatlas_common";
    public const string FontName = "Fonts/encore_bold";
    public const string ClickSound = "ui_click";

    /// <summary>The common atlas, its high-resolution variant on screens more than 1024 pixels high.</summary>
    public static UIAtlas? Atlas(World pWorld) => WithWorld(pWorld, static () => ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(CommonAtlasName));

    public static UIFont? Font(World pWorld) => WithWorld(pWorld, static () => Engine.Assets.Resources.Load<UIFont>(FontName));

    /// <summary>Dialogs, toasts and the grown-up check take the shell's font, atlas and candy sprites.</summary>
    public static void ConfigureStyle(World pWorld)
    {
        var style = UIStyle.Current;
        style.Font = Font(pWorld);
        style.Atlas = Atlas(pWorld);
        if (style.Font == null || style.Atlas == null)
            Log.Error("ShellUiKit->ConfigureStyle: the shell's font or atlas is missing from the content.");
        style.BoxSprite = "panel_popup";
        style.ButtonSprite = "button_pill_pink";
        style.ToastSprite = "toast_bg";
        style.ButtonColor = Color.White;
        style.OtherButtonColor = Color.White;
    }

    static T? WithWorld<T>(World pWorld, Func<T?> pLoad)
        where T : class
    {
        var previous = World.CurrentOrNull;
        World.SetCurrent(pWorld);
        try
        {
            return pLoad();
        }
        finally
        {
            World.SetCurrent(previous);
        }
    }
}
