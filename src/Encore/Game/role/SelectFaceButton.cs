using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>One preset button of the face-preset popup: the preset it names and its normal and selected looks.</summary>
public sealed class SelectFaceButton : Component
{
    public GamePlayerTypes gameSelectFaceType;
    public string? UISpriteNormalName;
    public string? UISpriteSelectName;

    /// <summary>Shown behind the button while it is the selected preset.</summary>
    public UIWidget? bgUiTexture;

    UISprite? mUISprite;
    bool mSelected;

    public bool Selected
    {
        get => mSelected;
        set
        {
            mSelected = value;
            bgUiTexture?.SceneObject.SetActive(value);
            mUISprite ??= GetComponent<UISprite>();
            if (mUISprite == null)
                return;
            mUISprite.SpriteName = value ? UISpriteSelectName : UISpriteNormalName;
            mUISprite.MakePixelPerfect();
        }
    }

    protected override void OnCreated() => mUISprite ??= GetComponent<UISprite>();
}
