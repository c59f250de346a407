using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.SceneManagement;

// The background layer and the camera it is fitted to.
public abstract partial class ZorviSceneManagerBase
{
    protected Camera? mMainCamera;

    /// <summary>
    /// The depth of every backdrop's panel: far below anything else in the scene, so the backdrop is drawn before the
    /// characters. Drawn after them, it would paint over their see-through parts (the eyes behind the cut-out face).
    /// </summary>
    public const int BackdropPanelDepth = -1000;

    /// <summary>Fits the background root to the camera view at the background distance.</summary>
    protected virtual void InitBackground()
    {
        if (mBackgroundRootTrans == null || mMainCamera == null)
            return;
        ZorviGlobalDefs.AdjustTransformToFillCameraViewArea(mBackgroundRootTrans, mMainCamera, mBackgroundDistance, 0.5f);
        SetBackgroundColliderEnabled(true);
    }

    protected virtual void CleanBackground() => SetBackgroundColliderEnabled(false);

    /// <summary>Twice the distance along the camera's centre ray to the depth of the content root.</summary>
    protected virtual void InitBackgroundDistance()
    {
        if (mMainCamera == null || mContentRootTrans == null)
        {
            Log.Warning($"{GetType().Name}({Name})->InitBackgroundDistance: the scene camera or the content root is missing.");
            return;
        }
        var ray = mMainCamera.ScreenPointToRay(new Vector3(mMainCamera.PixelWidth / 2, mMainCamera.PixelHeight / 2, 0f));
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return;
        mBackgroundDistance = 2f * (mContentRootTrans.Position.Z - ray.Origin.Z) / ray.Direction.Z;
    }

    /// <summary>Enables or disables every click sound under the UI root, inactive ones included.</summary>
    public virtual void SwitchSceneSound(bool pEnabled)
    {
        if (mUiRootTrans == null)
            return;
        foreach (var sound in mUiRootTrans.SceneObject.GetComponentsInChildren<UIPlaySound>(includeInactive: true))
            sound.Enabled = pEnabled;
    }

    /// <summary>
    /// A texture widget from the template (by default the scene's background template) under the background root,
    /// showing the named texture aspect-filled; none when the template or its widget is missing.
    /// </summary>
    public UITexture? GenerateBackgroundUiTexture(Vector3 pScale, int pDepth, string? pTemplate, string? pTextureResName)
    {
        return AddBackgroundTexture(pTemplate ?? sceneBackgroundObjectTemplate, pScale, pDepth, pTextureResName, null);
    }

    /// <summary>
    /// Instantiates a texture-widget template under the background root at a scale and depth, showing the named
    /// texture aspect-filled and, once it loaded, moved to <paramref name="pLoadedPosition"/>.
    /// </summary>
    protected UITexture? AddBackgroundTexture(string? pTemplate, Vector3 pScale, int pDepth, string? pTextureResName, Vector3? pLoadedPosition)
    {
        if (string.IsNullOrEmpty(pTemplate))
            return null;
        var instance = ZorviGlobalDefs.AddChild(mBackgroundRootTrans?.SceneObject, pTemplate);
        if (instance == null)
            return null;
        instance.Transform.LocalScale = pScale;
        if (instance.GetComponent<UITexture>() is not { } widget)
            return null;
        DrawFirst(instance);
        widget.Texture = null;
        widget.Depth = pDepth;
        widget.SetSize(2, 2);
        if (string.IsNullOrEmpty(pTextureResName))
            return widget;
        if (ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTextureResName) is { } texture)
        {
            widget.Texture = texture;
            ZorviGlobalDefs.NormalizeUITextureUVRect(widget, false);
            if (pLoadedPosition is { } position)
                instance.Transform.LocalPosition = position;
        }
        return widget;
    }

    static void DrawFirst(Engine.Scene.SceneObject pBackdrop)
    {
        var panel = pBackdrop.GetComponent<UIPanel>() ?? pBackdrop.AddComponent<UIPanel>();
        panel.Depth = BackdropPanelDepth;
    }

    void SetBackgroundColliderEnabled(bool pEnabled)
    {
        if (mBackgroundRootTrans?.SceneObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = pEnabled;
    }

    void CacheOwnerCamera(IZorviSceneManagerController pOwner) => mMainCamera = pOwner.SceneMainCamera;
}
