using Engine.Scene;
using Engine.UI.Events;

namespace Encore.Game;

/// <summary>The cleaner in a paint category's icon list: released, it shows its mark and tells the scene to clear the layer.</summary>
public sealed class GameMakeupCleanerController : Component
{
    /// <summary>The selection mark; scene content.</summary>
    public SceneObject? selectSprite;

    public event Action<SceneObject, bool>? OnPress;

    protected override void OnCreated()
    {
        UIEventListener.Get(SceneObject).OnPress = OnSelfPressed;
        ResetSelectStatus();
    }

    public void OnSelfPressed(SceneObject pObject, bool pPressed)
    {
        if (!pPressed)
            selectSprite?.SetActive(true);
        OnPress?.Invoke(pObject, pPressed);
    }

    public void ResetSelectStatus() => selectSprite?.SetActive(false);

    /// <summary>Lets go of every listener; the scene calls it before it destroys the cleaner.</summary>
    public void ReleasePressEvent() => OnPress = null;
}
