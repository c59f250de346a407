using Engine.Scene;
using Engine.UI.Layout;
using Engine.UI.Panels;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.DressPanels;

/// <summary>
/// A scene's two built panels. <see cref="CategoryPanel"/> is the clipped tab panel (its transition player and the
/// content auto-evade sit on an ancestor); <see cref="IconPanelRoot"/> carries the icon panel's transition player
/// and holds the clipped, scrolling grid. Scenes put these two objects into their UI root's container.
/// </summary>
public sealed record DressPanels(
    SceneObject CategoryPanel,
    ZorviUITransitionPlayer CategoryTransition,
    UIGrid CategoryGrid,
    SceneObject IconPanelRoot,
    UIPanel IconPanel,
    UIGrid IconGrid,
    DressPanelTemplates Templates);
