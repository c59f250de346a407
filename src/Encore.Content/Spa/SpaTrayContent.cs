/*
 * Registers builders for the spa's tray buttons and for the overlay pieces laid on the face, all
 * on the UI layer. Register walks the tables of buttons, strips and signs and binds each row's
 * values into a builder, so adding a row adds a template. TrayButton assembles a draggable tool,
 * and Pulse gives the signs their beat. Sprite depths set the stacking: signs at 25 and 26, slices
 * and strips at 30, the ring at 40 and 41, and the carried prop on top at 60.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Tweens;

namespace Encore.Content.Spa;

/// <summary>
/// What the tray is made of: a button per kind of tool (its dish, the prop carried under the finger and the
/// point where the tool works), the cucumber slice, the four nose strips, the ring and the hint signs.
/// </summary>
static class SpaTrayContent
{
    public const string CukeTemplate = "spa/cuke_slice";
    public const string RingTemplate = "spa/ring_progress";
    public const string PimpleSignTemplate = "spa/pimple_sign";
    /// <summary>
    /// The position in this array picks the artwork: Register pairs index 0 with sprite
    /// spa_strip_01 and index 3 with spa_strip_04, so reordering the names changes which strip each
    /// one shows.
    /// </summary>
    public static readonly string[] NoseStripTemplates = ["spa/nosestrip1", "spa/nosestrip2", "spa/nosestrip3", "spa/nosestrip4"];

    /// <summary>Tray button templates and the working point of each, from the prop's centre, in UI units.</summary>
    public static readonly (string Name, Vector3 Point, bool Cuke, bool Strip)[] Buttons =
    [
        ("spa/tray_cleanser", new(0f, -60f, 0f), false, false),
        ("spa/tray_mask", new(0f, -40f, 0f), false, false),
        ("spa/tray_cuke", Vector3.Zero, true, false),
        ("spa/tray_pimple", new(0f, -66f, 0f), false, false),
        ("spa/tray_cotton", Vector3.Zero, false, false),
        ("spa/tray_nosestrip", Vector3.Zero, false, true),
        ("spa/tray_steam", new(0f, -40f, 0f), false, false),
        ("spa/tray_pouch", new(0f, -36f, 0f), false, false),
        ("spa/tray_concealer", new(0f, -52f, 0f), false, false),
        ("spa/tray_perfume", new(18f, -48f, 0f), false, false),
    ];

    /// <summary>The hint signs: where each points on the face, in UI units from the screen's centre.</summary>
    static readonly (string Name, Vector3 Position, float Turn)[] Signs =
    [
        ("sign_yandai", new(-120f, 40f, 0f), 0f),
        ("sign_queban", new(-150f, -10f, 0f), 0f),
        ("sign_bitie", new(-20f, 60f, 0f), 0f),
    ];

    public static void Register(ResourceRegistry pRegistry)
    {
        // SpaContent.BuildManager repeats these button names as string literals, so a renamed row
        // must be renamed there as well. The row's variables are fresh in each pass, so every
        // builder keeps its own values.
        foreach (var (name, point, cuke, strip) in Buttons)
            pRegistry.RegisterTemplate(name, world => TrayButton(world, name, point, cuke, strip));
        pRegistry.RegisterTemplate(CukeTemplate, static world =>
        {
            var slice = new SceneObject("cuke slice", world) { Layer = (int)GameLayer.UI };
            SpaUiKit.Sprite(slice, "spa_cuke_slice", 30);
            return slice;
        });
        for (var i = 0; i < NoseStripTemplates.Length; i++)
        {
            // Declared inside the loop so that each builder captures its own sprite name. The
            // builder must not read i, which is shared by all passes and stands at the array's
            // length once the loop ends.
            var sprite = $"spa_strip_{i + 1:00}";
            pRegistry.RegisterTemplate(NoseStripTemplates[i], world =>
            {
                var strip = new SceneObject("nose strip", world) { Layer = (int)GameLayer.UI };
                SpaUiKit.Sprite(strip, sprite, 30);
                SpaUiKit.TouchArea(strip, 150f, 90f);
                strip.AddComponent<NoseStripGliter>();
                return strip;
            });
        }
        pRegistry.RegisterTemplate(RingTemplate, static world =>
        {
            var ring = new SceneObject("ring", world) { Layer = (int)GameLayer.UI };
            SpaUiKit.Sprite(ring, "spa_ring_bg", 40);
            var fill = SpaUiKit.Child(ring, "fill");
            SpaUiKit.Sprite(fill, "spa_ring_fill", 41);
            // The bar component gets the fill object, one depth above the ring's background, and
            // not the background itself.
            ring.AddComponent<RingProgressBar>().ForeGround = fill;
            return ring;
        });
        pRegistry.RegisterTemplate(PimpleSignTemplate, static world =>
        {
            var sign = new SceneObject("pimple sign", world) { Layer = (int)GameLayer.UI };
            // The explicit 44 by 44 size overrides the sprite's own pixel size, which the hint
            // signs below keep for the same sprite.
            SpaUiKit.Sprite(sign, "spa_sign_ring", 25, 44, 44);
            sign.AddComponent<PimpleUiSignAutoDestory>();
            Pulse(sign);
            return sign;
        });
        foreach (var (name, position, _) in Signs)
        {
            pRegistry.RegisterTemplate(name, world =>
            {
                var sign = new SceneObject(name, world) { Layer = (int)GameLayer.UI };
                sign.Transform.LocalPosition = position;
                // As a child of the sign, the arrow follows its pulse: at scale 1.15 its offset of
                // 70 becomes 80.5, so it bobs as the ring grows.
                SpaUiKit.Sprite(SpaUiKit.Child(sign, "arrow", new Vector3(0f, 70f, 0f)), "spa_sign_arrow", 26);
                SpaUiKit.Sprite(sign, "spa_sign_ring", 25);
                Pulse(sign);
                return sign;
            });
        }
    }

    static void Pulse(SceneObject pSign)
    {
        // Begin takes the duration and the target scale; the start is then fixed at 1 and the
        // style set to ping-pong. One way lasts 0.6 seconds, so a full beat from 1 to 1.15 and
        // back takes 1.2.
        var tween = TweenScale.Begin(pSign, 0.6f, new Vector3(1.15f));
        tween.From = Vector3.One;
        tween.Style = UITweenStyle.PingPong;
    }

    /// <summary>
    /// Builds one tool button. The tools start with the same dish and prop sprites and differ only
    /// in name, working point and the two flags.
    /// </summary>
    static SceneObject TrayButton(World pWorld, string pName, Vector3 pPoint, bool pCuke, bool pStrip)
    {
        var obj = new SceneObject(pName, pWorld) { Layer = (int)GameLayer.UI };
        var button = obj.AddComponent<GameUIDragButton>();
        button.uiButtonAtlas = SpaUiKit.Sprite(obj, "spa_cleanser_01", 20);
        var prop = SpaUiKit.Child(obj, "prop");
        button.propButtonAtlas = SpaUiKit.Sprite(prop, "spa_cleanser_01_prop", 60);
        // The point hangs under the prop, so it moves and scales with it: at a prop scale of 1.1,
        // a point 60 units below the centre lies 66 below.
        button.propPoint = SpaUiKit.Child(prop, "propPoint", pPoint);
        button.propLocalScale = 1.1f;
        button.isCuke = pCuke;
        button.isNoseStrip = pStrip;
        SpaUiKit.TouchArea(obj, 112f, 112f);
        var source = obj.AddComponent<AudioSource>();
        // No clip is assigned here, so the source has nothing to play until one is supplied.
        source.PlayOnAwake = false;
        return obj;
    }
}
