/*
 * Start, later enables and OnLocalize calls all translate the key and pass the result as a
 * resource path to the value setter, which swaps the sprite's atlas.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace ZorviCommon.GlobalCommon;

/// <summary>Gives the sprite on its object the atlas that the localisation of <see cref="key"/> names.</summary>
public sealed class ZorviUIAtlasLocalize : Component, ILocalizable
{
    public string? key;
    /// <summary>
    /// Holds back OnEnabled until Start has run; after that, each enable looks the key up again.
    /// </summary>
    public bool mStarted;

    public string? value
    {
        set
        {
            // An empty path or a missing sprite leaves everything as it is.
            if (string.IsNullOrEmpty(value) || GetComponent<UISprite>() is not { } sprite)
                return;
            if (Resources.Load<UIAtlas>(value) is not { } atlas)
            {
                Log.Warning("Load Atlas Failed. [" + value + "] must be placed in Resources folder.");
                return;
            }
            sprite.Atlas = atlas;
            sprite.MakePixelPerfect();
        }
    }

    public void OnLocalize()
    {
        if (!string.IsNullOrEmpty(key))
            value = Localization.Get(key);
    }

    protected override void Start()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnEnabled()
    {
        if (mStarted)
            OnLocalize();
    }
}
