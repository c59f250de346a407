using Engine.Scene;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The category bar and the icon list.
public sealed partial class GameMakeUpSceneManager
{
    int mCurrDressUICategoryStepIndex = -1;
    ZorviUIDressCategoryData? mCurrUICategoryData;
    bool mUICategoryPanelShouldUpdated;
    ZorviUITransitionPlayer? mUiDressIconTransition;
    ZorviDressStyleCategoryItemData? mSelectedIconItemData;
    IZorviUIDressIconWidget? mSelectedIconButton = null;
    GameMakeupCleanerController? mCurMakeupCleanerController = null;

    public ZorviUIDressCategoryData? CurrentCategory => mCurrUICategoryData;

    void InitPanels()
    {
        mUiDressIconTransition = makeupContainer?.panelDressIcon?.GetComponentInParent<ZorviUITransitionPlayer>();
    }

    void CleanPanels()
    {
        SwitchUiDressIconButtons(null);
        SwitchDressUiCategoryButtons();
    }

    void InitUICategoryStepData()
    {
    }

    ZorviUIDressCategoryData? FirstStepCategory() => null;

    bool SwitchUICategoryButton(IZorviUIDressCategoryWidget? pButton) => true;

    bool IconListMayBeRebuilt() => mUiDressIconTransition == null || mUiDressIconTransition.IsHided;

    void SwitchUiDressIconButtons(ZorviUIDressCategoryData? pCategory) => CleanUsingAssets();

    void SwitchDressUiCategoryButtons()
    {
    }

    void ForgetTemplates()
    {
    }

    static SceneObject? SelectionMarkerOf(IZorviUIDressIconWidget pIcon) => null;
}
