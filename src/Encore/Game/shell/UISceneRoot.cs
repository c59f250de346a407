using Engine.Scene;

namespace Encore.Game;

/// <summary>The persistent roots under which scenes put their content, background, heroine, props and instruments.</summary>
public sealed class UISceneRoot : Component
{
    public Transform? contentRoot;
    public Transform? backgroundRoot;
    public Transform? characterRoot;
    public Transform? propRoot;
    public Transform? noozleRoot;
    public Transform? panelInstrumentsRoot;
    public InstrumentsComponents? instrumentsRoot;
}
