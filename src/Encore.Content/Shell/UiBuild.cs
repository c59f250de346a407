using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Shell;

/// <summary>Small builders for the shell's UI content: objects, panels, sprites, textures, labels and ID buttons.</summary>
static class UiBuild
{
    public static SceneObject Child(SceneObject pParent, string pName, Vector3 pPosition = default)
    {
        var obj = new SceneObject(pName, pParent.World) { Layer = pParent.Layer };
        obj.Transform.SetParent(pParent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }

    public static SceneObject Root(World pWorld, string pName, GameLayer pLayer)
    {
        var obj = new SceneObject(pName, pWorld) { Layer = (int)pLayer };
        return obj;
    }

    /// <summary>The screen the shell's layouts are drawn for, in UI units (16:9).</summary>
    public const float DesignWidth = 1366f;
    public const float DesignHeight = 768f;

    /// <summary>
    /// A holder for widgets at an edge or a corner of the screen. At 16:9 it sits at the centre, so its children keep
    /// their design positions; at any other shape it moves with its edge, so they stay on screen and clickable.
    /// </summary>
    public static SceneObject Edge(SceneObject pRoot, UIAnchorSide pSide)
    {
        var edge = Child(pRoot, "Edge " + pSide);
        var anchor = edge.AddComponent<UIAnchor>();
        anchor.Side = pSide;
        var point = UIAnchor.ViewportPoint(pSide);
        anchor.Offset = new Vector2((0.5f - point.X) * DesignWidth, (0.5f - point.Y) * DesignHeight);
        return edge;
    }

    /// <summary>A full-screen picture that covers any window shape, cut at two edges instead of showing bars.</summary>
    public static UITexture Background(SceneObject pRoot, Texture? pTexture, int pDepth)
    {
        var texture = Texture(Child(pRoot, "BackGround"), pTexture, pDepth, (int)DesignWidth, (int)DesignHeight);
        var fill = texture.SceneObject.AddComponent<UIFillScreen>();
        fill.DesignWidth = (int)DesignWidth;
        fill.DesignHeight = (int)DesignHeight;
        return texture;
    }

    public static UIPanel Panel(SceneObject pObject, int pDepth)
    {
        var panel = pObject.AddComponent<UIPanel>();
        panel.Depth = pDepth;
        return panel;
    }

    public static UISprite Sprite(SceneObject pObject, string pSpriteName, int pDepth, int pWidth = 0, int pHeight = 0)
    {
        var sprite = pObject.AddComponent<UISprite>();
        sprite.Atlas = ShellUiKit.Atlas(pObject.World!);
        sprite.SpriteName = pSpriteName;
        sprite.Depth = pDepth;
        if (pWidth > 0)
        {
            sprite.Type = sprite.Sprite?.HasBorder == true ? UISpriteType.Sliced : UISpriteType.Simple;
            sprite.SetSize(pWidth, pHeight);
        }
        else
        {
            sprite.MakePixelPerfect();
        }
        return sprite;
    }

    public static UITexture Texture(SceneObject pObject, Texture? pTexture, int pDepth, int pWidth, int pHeight)
    {
        var widget = pObject.AddComponent<UITexture>();
        widget.Texture = pTexture;
        widget.Depth = pDepth;
        widget.SetSize(pWidth, pHeight);
        return widget;
    }

    /// <summary>A label of a localised text, shrunk to fit its box.</summary>
    public static UILabel Label(SceneObject pObject, string pKey, int pFontSize, Color pColor, int pDepth, int pWidth, int pHeight)
    {
        var label = PlainLabel(pObject, string.IsNullOrEmpty(pKey) ? string.Empty : Localization.Get(pKey), pFontSize, pColor, pDepth, pWidth, pHeight);
        label.Effect = UILabelEffect.Shadow;
        label.EffectColor = ShellPalette.Ink.WithAlpha(0.35f);
        label.EffectDistance = new Vector2(0f, -2f);
        pObject.AddComponent<UILocalize>().Key = pKey;
        return label;
    }

    /// <summary>A label of a text as it is, with no shadow, shrunk to fit its box.</summary>
    public static UILabel PlainLabel(SceneObject pObject, string pText, int pFontSize, Color pColor, int pDepth, int pWidth, int pHeight)
    {
        var label = pObject.AddComponent<UILabel>();
        label.Font = ShellUiKit.Font(pObject.World!);
        label.FontSize = pFontSize;
        label.Color = pColor;
        label.Depth = pDepth;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SetSize(pWidth, pHeight);
        label.Text = pText;
        return label;
    }

    /// <summary>A round candy button with an id, a click sound and a touch area the size of its sprite.</summary>
    public static GameUISpriteIDButton IdButton(SceneObject pParent, string pName, GameButtonId pId, string pSpriteName, Vector3 pPosition, int pDepth)
    {
        var obj = Child(pParent, pName, pPosition);
        var sprite = Sprite(obj, pSpriteName, pDepth);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(sprite.Width * 0.9f, sprite.Height * 0.9f, 0f);
        AddClickSound(obj);
        var button = obj.AddComponent<GameUISpriteIDButton>();
        button.buttonId = pId;
        button.target = sprite;
        button.contentData = new ZorviUISpriteButtonData(pSpriteName, string.Empty);
        return button;
    }

    /// <summary>An on/off button with an id: the on and off sprites, growing while pressed.</summary>
    public static GameUISwitchSpriteIDButton IdSwitch(SceneObject pParent, string pName, GameButtonId pId, string pOnSprite, string pOffSprite, Vector3 pPosition, int pDepth)
    {
        var obj = Child(pParent, pName, pPosition);
        var sprite = Sprite(obj, pOnSprite, pDepth);
        obj.AddComponent<BoxCollider>().Size = new Vector3(sprite.Width * 0.9f, sprite.Height * 0.9f, 0f);
        AddClickSound(obj);
        var button = obj.AddComponent<GameUISwitchSpriteIDButton>();
        button.buttonId = pId;
        button.target = sprite;
        button.isOn = true;
        button.contentData = new ZorviUISwitchSpriteButtonData(pOnSprite, string.Empty, pOffSprite, string.Empty);
        return button;
    }

    /// <summary>A caption under a button, on a soft pill so it reads on any background.</summary>
    public static void Caption(SceneObject pButton, string pKey, float pOffsetY, int pDepth)
    {
        var caption = Child(pButton, "Caption", new Vector3(0f, pOffsetY, 0f));
        var label = Label(caption, pKey, 22, Color.White, pDepth + 2, 150, 30);
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = ShellPalette.PinkDeep;
        label.EffectDistance = new Vector2(1.5f, 1.5f);
    }

    public static void AddClickSound(SceneObject pObject) => pObject.AddComponent<UIPlaySound>().ClipName = ShellUiKit.ClickSound;
}
