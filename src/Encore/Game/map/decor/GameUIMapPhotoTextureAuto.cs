using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Keeps a photo's frame 10 units wider and taller than the photo it frames.</summary>
public sealed class GameUIMapPhotoTextureAuto : Component
{
    public UITexture? fatherUiTexture;
    public UITexture? ChildUiTexture;

    protected override void Update()
    {
        if (fatherUiTexture == null || ChildUiTexture == null)
            return;
        var width = fatherUiTexture.Width + 10;
        var height = fatherUiTexture.Height + 10;
        if (ChildUiTexture.Width != width || ChildUiTexture.Height != height)
            ChildUiTexture.SetSize(width, height);
    }
}
