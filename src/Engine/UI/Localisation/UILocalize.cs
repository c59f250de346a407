using Engine.Scene;
using Engine.UI.Widgets;

namespace Engine.UI.Localisation;

/// <summary>Shows the localised text of <see cref="Key"/> on the label of its object, in the current language.</summary>
public sealed class UILocalize : Component, ILocalizable
{
    string key = string.Empty;
    bool started;

    public string Key
    {
        get => key;
        set
        {
            key = value ?? string.Empty;
            if (started && IsActiveAndEnabled)
                OnLocalize();
        }
    }

    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key) || GetComponent<UILabel>() is not { } label)
            return;
        label.Text = Localization.Get(key);
    }

    protected internal override void Start()
    {
        started = true;
        OnLocalize();
    }

    protected internal override void OnEnabled()
    {
        if (started)
            OnLocalize();
    }
}
