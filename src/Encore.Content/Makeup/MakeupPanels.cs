using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Makeup;

/// <summary>The category bar and the icon list of the salon.</summary>
static class MakeupPanels
{
    public static void Build(SceneObject pRoot, UIRootMakeUpContainer pContainer)
    {
        var category = UiBuild.Child(pRoot, "Panel Dress Category", new Vector3(0f, 300f, 0f));
        UiBuild.Panel(category, 5);
        var transition = UiBuild.Child(pRoot, "Panel Dress Icon Transition", new Vector3(-540f, 0f, 0f));
        transition.AddComponent<ZorviUITransitionPlayer>();
        var icon = UiBuild.Child(transition, "Panel Dress Icon");
        UiBuild.Panel(icon, 6);
        pContainer.panelDressCategory = category;
        pContainer.panelDressIcon = icon;
    }
}
