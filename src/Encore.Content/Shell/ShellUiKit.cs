using System.Runtime.CompilerServices;
using Engine;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;
using Engine.UI.Text;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>The shell's common atlas and font, read once per world from the built content, and the dialogs' look.</summary>
public static class ShellUiKit
{
    public const string CommonAtlasName = "uiatlas_common";
    public const string FontName = "Fonts/encore_bold";
    public const string ClickSound = "ui_click";

    sealed class Kit
    {
        public UIAtlas? Atlas;
        public UIFont? Font;
        public bool Loaded;
    }

    static readonly ConditionalWeakTable<World, Kit> Kits = new();

    public static UIAtlas? Atlas(World pWorld) => Load(pWorld).Atlas;

    public static UIFont? Font(World pWorld) => Load(pWorld).Font;

    /// <summary>Hands the six localisation tables of the content folder to the UI's localisation.</summary>
    public static void LoadLanguageTables()
    {
        foreach (var language in Localization.AllLanguages)
        {
            if (Resources.Load<TextAsset>(language) is { } table)
                Localization.Load(language, table.Text);
            else
                Log.Error($"ShellUiKit->LoadLanguageTables: no table \"{language}\"; its texts show their keys.");
        }
    }

    /// <summary>Dialogs, toasts and the grown-up check take the shell's font, atlas and candy sprites.</summary>
    public static void ConfigureStyle(World pWorld)
    {
        var style = UIStyle.Current;
        style.Font = Font(pWorld);
        style.Atlas = Atlas(pWorld);
        style.BoxSprite = "panel_popup";
        style.ButtonSprite = "button_pill_pink";
        style.ToastSprite = "toast_bg";
        style.ButtonColor = Color.White;
        style.OtherButtonColor = Color.White;
    }

    static Kit Load(World pWorld)
    {
        var kit = Kits.GetOrCreateValue(pWorld);
        if (kit.Loaded)
            return kit;
        kit.Loaded = true;
        var previous = World.CurrentOrNull;
        World.SetCurrent(pWorld);
        try
        {
            kit.Atlas = LoadAtlas(CommonAtlasName + ZorviPlatformSpecialSettings.DeviceAssetSuffix) ?? LoadAtlas(CommonAtlasName);
            kit.Font = LoadFont(FontName);
        }
        finally
        {
            World.SetCurrent(previous);
        }
        return kit;
    }

    static UIAtlas? LoadAtlas(string pName)
    {
        if (Resources.Load<TextAsset>(pName) is not { } description)
            return null;
        try
        {
            var textureName = System.Text.Json.JsonDocument.Parse(description.Text).RootElement.GetProperty("texture").GetString() ?? string.Empty;
            if (Resources.Load<Texture2D>(textureName) is not { } page)
            {
                Log.Error($"ShellUiKit->Atlas: the page \"{textureName}\" of {pName} is missing.");
                return null;
            }
            return UIAtlas.Load(pName, description.Text, page);
        }
        catch (Exception exception) when (exception is FormatException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"ShellUiKit->Atlas: {pName} is unreadable: {exception.Message}");
            return null;
        }
    }

    static UIFont? LoadFont(string pName)
    {
        if (Resources.Load<TextAsset>(pName) is not { } description)
        {
            Log.Error($"ShellUiKit->Font: no font \"{pName}\"; labels show no text.");
            return null;
        }
        try
        {
            var folder = pName.Contains('/') ? pName[..(pName.LastIndexOf('/') + 1)] : string.Empty;
            var pages = new List<Texture2D>();
            foreach (var page in System.Text.Json.JsonDocument.Parse(description.Text).RootElement.GetProperty("pages").EnumerateArray())
            {
                var pageName = folder + Path.GetFileNameWithoutExtension(page.GetString() ?? string.Empty);
                if (Resources.Load<Texture2D>(pageName) is not { } texture)
                {
                    Log.Error($"ShellUiKit->Font: the page \"{pageName}\" of {pName} is missing.");
                    return null;
                }
                pages.Add(texture);
            }
            return new UIFont(pName, BitmapFont.Load(description.Text, pages));
        }
        catch (Exception exception) when (exception is FormatException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"ShellUiKit->Font: {pName} is unreadable: {exception.Message}");
            return null;
        }
    }
}
