using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using ZorviCommon.MakeupSalon;
using PhysicsCasts = Engine.Physics.Physics;

namespace Encore.Game;

/// <summary>
/// The one make-up controller, kept with the persistent objects: it owns the painting kit on the heroine's face,
/// the mesh collider through which the tool's working point reaches the face, and the step being applied.
/// </summary>
public sealed class GameMakeupController : Component
{
    readonly List<RaycastHit> mHits = [];
    ZorviMakeupPaintKit? mMakeupKit;
    MakeupStepData? mCurrMakeupStepData;
    Transform? mMakeupTarget;
    MeshCollider? mMeshCollider;
    GameData? mData;

    public static GameMakeupController? SharedController => ZorviSharedComponent<GameMakeupController>.Current;

    public ZorviMakeupPaintKit? MakeupKit => mMakeupKit;

    public MakeupStepData? CurrentStep => mCurrMakeupStepData;

    GameData Data => mData ??= GameData.SharedData;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<GameMakeupController>.Claim(this))
            return;
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start() => mData = GameData.SharedData;

    protected override void OnDestroyed() => ZorviSharedComponent<GameMakeupController>.Release(this);

    /// <summary>Points the controller at the face and starts a fresh kit on its unpainted texture.</summary>
    public void SetMakeupTarget(Transform? pTarget)
    {
        if (pTarget == null)
            return;
        var renderer = pTarget.SceneObject.GetComponent<SkinnedMeshRenderer>();
        var material = renderer?.Material;
        if (renderer == null || material == null)
        {
            Log.Warning($"GameMakeupController->SetMakeupTarget: {pTarget.SceneObject.Name} has no skinned mesh with a material !");
            return;
        }
        mMakeupTarget = pTarget;
        if (Data.mMakeupTexture == null)
            Data.mMakeupTexture = material.MainTexture;
        else
            material.MainTexture = Data.mMakeupTexture;

        // A collider from an earlier visit would otherwise stay on the face and take the rays.
        RemoveCollider();
        mMeshCollider = pTarget.SceneObject.AddComponent<MeshCollider>();
        mMeshCollider.Mesh = renderer.SharedMesh;

        // The old kit's texture is off the face now.
        mMakeupKit?.Dispose();
        mMakeupKit = new ZorviMakeupPaintKit(pTarget.SceneObject, null);
        mCurrMakeupStepData = new MakeupStepData();
    }

    public void SetMakeupData(MakeupStepData? pData)
    {
        CleanAssets();
        mCurrMakeupStepData = pData;
        if (pData == null || mMakeupKit == null)
            return;
        mMakeupKit.SetCurrentCanvasLayer(pData.layerId);
        var brush = new ZorviMakeupBrush(pData.brushMask);
        brush.Size = ((pData.brushMask?.Width ?? 1) + 1) / 8;
        mMakeupKit.CurrentBrush = brush;
        mMakeupKit.CurrentPaintMask = new ZorviMakeupMask(pData.canvasMask);
        mMakeupKit.CurrentPattern = new ZorviMakeupPattern(pData.patternMask, pData.patternFillMode);
    }

    public void UpdateBrushSize(float pSize)
    {
        if (mMakeupKit?.CurrentBrush is { } brush)
            brush.Size = pSize;
    }

    public void ProcessMakeupStart()
    {
    }

    /// <summary>Paints where the ray through a screen position meets the face; colliders in front do not block it.</summary>
    public void ProcessMakeupUpdate(Vector3 pPropPoint)
    {
        if (mCurrMakeupStepData == null || mMakeupKit == null)
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        var ray = camera.ScreenPointToRay(new Vector2(pPropPoint.X, pPropPoint.Y));
        if (PhysicsCasts.RaycastAll(World, ray, mHits) == 0)
        {
            mMakeupKit.PaintEnd();
            return;
        }
        foreach (var hit in mHits)
        {
            if (mMeshCollider != null && hit.Collider == mMeshCollider)
                mMakeupKit.Paint(hit.TextureCoord);
        }
    }

    public void ProcessMakeupEnd() => mMakeupKit?.PaintEnd();

    public void ResetCurrentStepType() => mMakeupKit?.ResetCurrentLayer();

    public void SetCurrentCanvasLayerId(int pId) => mMakeupKit?.SetCurrentCanvasLayer(pId);

    public void ResetAll() => mMakeupKit?.Reset();

    public void ClearMakeupData() => CleanAssets();

    /// <summary>Lets go of the current step's textures (the record belongs to the make-up scene) and of the step.</summary>
    public void CleanAssets()
    {
        if (mCurrMakeupStepData != null)
        {
            mCurrMakeupStepData.brushMask = null;
            mCurrMakeupStepData.eraseMask = null;
            mCurrMakeupStepData.canvasMask = null;
            mCurrMakeupStepData.patternMask = null;
        }
        mCurrMakeupStepData = null;
    }

    /// <summary>Drops the kit, the step and the collider; the face keeps the picture it shows.</summary>
    public void Clean()
    {
        if (mMakeupKit != null)
        {
            // The kit's texture goes with the kit, so the face shows the unpainted texture it was copied from.
            var material = mMakeupTarget?.SceneObject.GetComponent<SkinnedMeshRenderer>()?.Material;
            if (material != null && material.MainTexture == mMakeupKit.TargetTexture && Data.mMakeupTexture != null)
                material.MainTexture = Data.mMakeupTexture;
            mMakeupKit.Dispose();
            mMakeupKit = null;
        }
        CleanAssets();
        RemoveCollider();
        mMakeupTarget = null;
    }

    void RemoveCollider()
    {
        if (mMeshCollider == null)
            return;
        mMeshCollider.Mesh = null;
        if (!mMeshCollider.IsDestroyed)
            World.Destroy(mMeshCollider);
        mMeshCollider = null;
    }
}
