using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>One ring of the ceremony's ring panel: the ring's icon on a round button, ringed when selected.</summary>
public sealed class GameWeddingRingIcon : ZorviUISpriteButton
{
    /// <summary>The ring's icon; scene content.</summary>
    public UISprite? selectTarget;

    /// <summary>Shown while the ring is the chosen one; scene content.</summary>
    public UISprite? selectedMark;

    bool mSelected;

    public ZorviDressStyleCategoryItemData? ItemData { get; set; }

    public bool Selected
    {
        get => mSelected;
        set
        {
            mSelected = value;
            if (selectedMark != null)
                selectedMark.SceneObject.SetActive(value);
        }
    }
}
