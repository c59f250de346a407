using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Shows the texture whose resource name the localisation of <see cref="languageKey"/> gives.</summary>
public sealed class TextureMultipleLanguage : Component
{
    public string? languageKey;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(languageKey) || GetComponent<UITexture>() is not { } widget)
            return;
        widget.Texture = Resources.Load<Texture>(Localization.Get(languageKey));
    }
}
