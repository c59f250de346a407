using Engine.Scene;

namespace Encore.Game;

/// <summary>The dress-up scene's panels on its UI root.</summary>
public sealed class UIRootDressContainer : Component
{
    public SceneObject? panelDressCategory;
    public SceneObject? panelDressIcon;
    public SceneObject? colorSlider;
}

/// <summary>The instruments scene's panels on its UI root.</summary>
public sealed class UIRootInstrumentsContainer : Component
{
    public SceneObject? panelDressCategory;
    public SceneObject? panelDressIcon;
    public SceneObject? panelInstrumentsText;
    public SceneObject? panelInstrumentsTextBackground;
    public SceneObject? panelInstrumentsBottomPanel;
}

/// <summary>The make-up scene's panels on its UI root.</summary>
public sealed class UIRootMakeUpContainer : Component
{
    public SceneObject? panelDressCategory;
    public SceneObject? panelDressIcon;
}

/// <summary>The role scene's panels on its UI root.</summary>
public sealed class UIRootRoleContainer : Component
{
    public SceneObject? panelDressCategory;
    public SceneObject? panelDressIcon;
    public SceneObject? homeHeader;
}

/// <summary>The spa scene's panels on its UI root.</summary>
public sealed class UIRootSpaContainer : Component
{
    public SceneObject? dressCategory;
    public SceneObject? dressIcon;
    public SceneObject? spaTray;
}
