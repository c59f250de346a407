using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The booth's framing overlay (shadows and lines at the screen's edges), its tap focus effect and its drag tip.</summary>
public sealed class GamePhotoGrid : Component
{
    public UISprite? mShadowLeft;
    public UISprite? mShadowRight;
    public UISprite? mShadowTop;
    public UISprite? mShadowBottom;
    public UISprite? mLineLeft;
    public UISprite? mLineRight;
    public UISprite? mLineTop;
    public UISprite? mLineBottom;

    /// <summary>Shown where the player taps.</summary>
    public SceneObject? PhotoFocusEffect;

    /// <summary>Invites the player to drag the background.</summary>
    public SceneObject? TipsMoveBackground;

    protected override void Start()
    {
        var root = GetComponentInParent<UIRoot>();
        var height = root?.ManualHeight ?? UIRoot.DefaultManualHeight;
        var width = World.ScreenHeight > 0 ? World.ScreenWidth * height / World.ScreenHeight : height * 16 / 9;
        foreach (var sprite in (ReadOnlySpan<UISprite?>)[mShadowTop, mShadowBottom, mLineTop, mLineBottom])
            sprite?.Width = width;
        foreach (var sprite in (ReadOnlySpan<UISprite?>)[mShadowLeft, mShadowRight, mLineLeft, mLineRight])
            sprite?.Height = height;
    }
}
