/*
 * Configures the shared dress-panel builder for the makeup scene and registers the templates that
 * stand for its icons. One Layout value goes into both Templates and Build, so the shared
 * templates and the built panels agree on prefix, side and cell sizes. Templates comes before
 * RegisterIconTemplates, which takes the shared set and captures it in the factories it registers.
 * Those factories run later, when an icon is instantiated, and add the tool record at that point.
 * Build stands apart from them and hands the two finished panels to the scene's UI container.
 */
using System.Numerics;
using Encore.Content.DressPanels;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Makeup;

/// <summary>
/// The salon's category bar and icon list, from the dress-editing scenes' shared builder, on the right; the icon
/// templates of the nine categories (the paint ones carry their tool's record) and the cleaner.
/// </summary>
static class MakeupPanels
{
    public const string CleanerTemplate = "makeup_icon_cleaner";

    /// <summary>
    /// Two icon columns of 150 take 300 of the 320 clip width, and nine category cells of 74 take
    /// 666 of the 670 clip height. A tenth category or a larger cell no longer fits without
    /// scrolling.
    /// </summary>
    public static readonly DressPanelsLayout Layout = new()
    {
        TemplatePrefix = "makeup",
        Side = UIAnchorSide.Right,
        CategoryPosition = new Vector3(240f, -10f, 0f),
        CategoryCellSize = 74f,
        CategoryClipSize = new Vector2(84f, 670f),
        CategorySlide = new Vector3(500f, 0f, 0f),
        IconPosition = new Vector3(470f, -10f, 0f),
        IconColumns = 2,
        IconCellWidth = 150f,
        IconCellHeight = 150f,
        IconClipSize = new Vector2(320f, 560f),
        ContentEvadeX = 0f,
    };

    /// <summary>How each paint category's tool is held: its rotation, its offset from the finger and the point that paints.</summary>
    static readonly Dictionary<string, (MakeupStepType Type, Vector3 Euler, Vector3 Offset, Vector3 Work)> Tools = new()
    {
        ["lipstick"] = (MakeupStepType.LipStick, new(0f, 0f, 20f), new(0f, 30f, 0f), new(4f, 86f, 0f)),
        ["lip_gloss"] = (MakeupStepType.LipGloss, new(0f, 0f, 20f), new(0f, 30f, 0f), new(0f, 80f, 0f)),
        ["cheek"] = (MakeupStepType.Rouge, new(0f, 0f, 20f), new(0f, 20f, 0f), new(0f, 66f, 0f)),
        ["eyeshadow"] = (MakeupStepType.EyeShadow, new(0f, 0f, 20f), new(0f, 30f, 0f), new(0f, 72f, 0f)),
        ["eyeliner"] = (MakeupStepType.EyeLine, new(0f, 0f, 20f), new(0f, 30f, 0f), new(0f, 94f, 0f)),
    };

    public static DressPanelTemplates Templates(World pWorld) => DressPanelsContent.RegisterTemplates(pWorld, Layout);

    /// <summary>
    /// Stores the category panel and the icon panel's root in the container's fields.
    /// </summary>
    public static void Build(SceneObject pRoot, UIRootMakeUpContainer pContainer)
    {
        var panels = DressPanelsContent.Build(pRoot, Layout);
        pContainer.panelDressCategory = panels.CategoryPanel;
        pContainer.panelDressIcon = panels.IconPanelRoot;
    }

    /// <summary>The category's icon template: the shared item cell, with its tool's record for a paint category.</summary>
    public static string IconTemplate(string pCategory) => "makeup_icon_" + pCategory;

    public static void RegisterIconTemplates(World pWorld, DressPanelTemplates pShared)
    {
        // These names serve as keys into Tools and as template name suffixes, so a spelling must
        // match in both places. A mismatch raises no error; the icon just comes without a tool
        // record.
        foreach (var category in new[] { "eyebrow", "eyeshadow", "lipstick", "lip_gloss", "eyelash", "eyeliner", "eyecolor", "cheek", "painting" })
        {
            var name = IconTemplate(category);
            // Makes a repeated call harmless: a name that is already registered keeps its first
            // factory, along with the shared templates that factory captured.
            if (pWorld.Resources.HasTemplate(name))
                continue;
            pWorld.Resources.RegisterTemplate(name, world =>
            {
                // The loop variable is new on each pass, so each factory keeps its own category
                // although it runs after the loop has ended.
                var cell = world.Instantiate(pShared.IconItem)!;
                // Eyebrow, eyelash, eyecolor and painting have no entry in Tools and return the
                // plain shared cell.
                if (Tools.TryGetValue(category, out var tool))
                {
                    var record = cell.AddComponent<GameUIButtonRecordScript>();
                    record.targetReplaceAtlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(MakeupContent.AtlasName);
                    record.selfMakeupStepType = tool.Type;
                    record.targetLocalEulr = tool.Euler;
                    record.targetOffSetPos = tool.Offset;
                    record.targetWorkPos = tool.Work;
                }
                return cell;
            });
        }
        if (!pWorld.Resources.HasTemplate(CleanerTemplate))
            pWorld.Resources.RegisterTemplate(CleanerTemplate, Cleaner);
    }

    /// <summary>The cleaner cell: a sponge button with a ring shown once it was used.</summary>
    static SceneObject Cleaner(World pWorld)
    {
        var cell = new SceneObject("Cleaner", pWorld) { Layer = (int)GameLayer.UI };
        var atlas = ZorviPlatformSpecialSettings.LoadResourceMatchDevice<UIAtlas>(MakeupContent.AtlasName);
        var sprite = cell.AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "btn_makeup_cleaner";
        // The ring below uses depth 7, one above the sponge, so it draws over it.
        sprite.Depth = 6;
        sprite.MakePixelPerfect();
        var mark = UiBuild.Child(cell, "Mark");
        var ring = mark.AddComponent<UISprite>();
        ring.Atlas = atlas;
        ring.SpriteName = "makeup_cleaner_mark";
        ring.Depth = 7;
        ring.MakePixelPerfect();
        // The ring starts hidden and is handed to the controller as its selectSprite below.
        mark.SetActive(false);
        // The touch area is a fixed 110 by 110, independent of the sprite's pixel size.
        cell.AddComponent<BoxCollider>().Size = new Vector3(110f, 110f, 0f);
        cell.AddComponent<Engine.UI.Panels.UIDragScrollView>();
        UiBuild.AddClickSound(cell);
        cell.AddComponent<GameMakeupCleanerController>().selectSprite = mark;
        return cell;
    }
}
