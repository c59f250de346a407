using System.Numerics;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// Describes the floating tool a make-up icon hands out: the atlas its picture comes from, how it is held under the
/// finger and the point of it that paints, all in the tool's own frame.
/// </summary>
public sealed class GameUIButtonRecordScript : Component
{
    UISprite? selfRecordUiSprite;

    public Engine.UI.Widgets.UIAtlas? targetReplaceAtlas;
    public MakeupStepType selfMakeupStepType;
    public Vector3 targetOffSetPos;
    public Vector3 targetLocalEulr;
    public Vector3 targetWorkPos;

    /// <summary>The sprite on the button's own object; its sprite name is the tool's picture.</summary>
    public UISprite? SelfRecordUISprite => selfRecordUiSprite ??= GetComponent<UISprite>();

    protected override void OnCreated() => selfRecordUiSprite = GetComponent<UISprite>();
}
