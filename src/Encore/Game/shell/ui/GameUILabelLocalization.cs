using Engine.Scene;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Gives the label on its object the text of a localisation key when it starts.</summary>
public sealed class GameUILabelLocalization : Component
{
    public string? mTextTitleStr;
    public UILabel? mLabel;

    protected override void Start()
    {
        mLabel = GetComponent<UILabel>();
        if (mLabel != null)
            mLabel.Text = Localization.Get(mTextTitleStr);
    }
}
