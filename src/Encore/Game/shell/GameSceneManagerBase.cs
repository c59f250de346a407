using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

/// <summary>
/// Base of every scene of the game: its id, the heroine and roots it may move (put back when it is cleaned),
/// button and back-key dispatch, leaving towards another scene, one-shot scene sounds, objects that live as long
/// as the scene, and the scene's analytics duration.
/// </summary>
public abstract partial class GameSceneManagerBase : ZorviSceneManagerBase
{
    static readonly GameSceneId[] RateusScenes =
        [GameSceneId.Spa, GameSceneId.Instruments, GameSceneId.Dress, GameSceneId.Makeup, GameSceneId.Role, GameSceneId.Photo];

    protected GameMainController? mGameMainController;
    protected string mSceneName = string.Empty;
    protected Transform? mCharacterRootTrans;
    protected Transform? mCharacterTrans;

    /// <summary>The heroine's idle-animation player, taken from her when the owner is set.</summary>
    protected ZorviRoleIdleAnimationPlayer? mCharacterAnimationPlayer;
    protected Transform? mSceneRootTrans;
    protected Vector3 mCharacterRootOriginPos;
    protected Vector3 mCharacterRootOriginScale;
    protected Quaternion mCharacterRootOriginRotation;
    protected Vector3 mCharacterOriginPos;
    protected Vector3 mCharacterOriginScale;
    protected Quaternion mCharacterOriginRotation;
    protected Vector3 mMainCameraOriginPos;
    protected Vector3 mMainCameraOriginScale;
    protected Quaternion mMainCameraOriginRotation;
    protected float mMainCameraOriginFieldOfView;
    protected bool mRecordedActivitiesTimeCount;
    protected List<SceneObject>? mDynamicGenerateObjects;

    /// <summary>Mirrored background halves; scene content.</summary>
    public string? sceneLeftMirrorBackgroundTemplate;
    public string? sceneRightMirrorBackgroundTemplate;

    /// <summary>Set by the application controller right after it set the owner.</summary>
    public GameSceneId SceneId { get; set; }

    public override IZorviSceneManagerController? MainController
    {
        get => base.MainController;
        set
        {
            base.MainController = value;
            if (value is not GameMainController controller)
                return;
            mGameMainController = controller;
            mCharacterRootTrans = controller.SceneCharacterRootTrans;
            mCharacterTrans = controller.SceneCharacterTrans;
            mSceneRootTrans = controller.SceneRootTrans;
            mCharacterAnimationPlayer = controller.SceneCharacterTrans?.SceneObject.GetComponent<ZorviRoleIdleAnimationPlayer>();
        }
    }

    /// <summary>Scenes refuse UI input while they are busy.</summary>
    protected virtual bool AllowUITouch => true;

    protected override void Init()
    {
        base.Init();
        mRecordedActivitiesTimeCount = false;
    }

    protected override void Clean()
    {
        CleanDynamicChildObjects();
        base.Clean();
    }

    protected override void RecordInitSceneInfos()
    {
        base.RecordInitSceneInfos();
        if (mCharacterRootTrans != null)
            (mCharacterRootOriginPos, mCharacterRootOriginScale, mCharacterRootOriginRotation) = Record(mCharacterRootTrans);
        if (mCharacterTrans != null)
            (mCharacterOriginPos, mCharacterOriginScale, mCharacterOriginRotation) = Record(mCharacterTrans);
        if (mMainCamera != null)
        {
            (mMainCameraOriginPos, mMainCameraOriginScale, mMainCameraOriginRotation) = Record(mMainCamera.Transform);
            mMainCameraOriginFieldOfView = mMainCamera.FieldOfView;
        }
    }

    protected override void ResumeInitSceneInfos()
    {
        if (mCharacterRootTrans != null)
            Restore(mCharacterRootTrans, mCharacterRootOriginPos, mCharacterRootOriginScale, mCharacterRootOriginRotation);
        if (mCharacterTrans != null)
            Restore(mCharacterTrans, mCharacterOriginPos, mCharacterOriginScale, mCharacterOriginRotation);
        if (mMainCamera != null && !mMainCamera.IsDestroyed)
        {
            Restore(mMainCamera.Transform, mMainCameraOriginPos, mMainCameraOriginScale, mMainCameraOriginRotation);
            mMainCamera.FieldOfView = mMainCameraOriginFieldOfView;
        }
        base.ResumeInitSceneInfos();
    }

    protected override void PlayUpdate()
    {
        base.PlayUpdate();
        if (mRecordedActivitiesTimeCount)
            return;
        mRecordedActivitiesTimeCount = true;
        if (DurationEventName() is { } name)
        {
            mSceneName = name;
            ZorviAdRewardController.SharedController.ActivitiesTimeCountNotWithPara(name);
        }
    }

    protected override void PlayEnd()
    {
        base.PlayEnd();
        if (DurationEventName() is { } name)
            ZorviAdRewardController.SharedController.EndActivitiesTimeCountNotWithPara(name);
        EndScene();
    }

    /// <summary>
    /// Returns true when the back key was used: the publisher kit's overlay takes it first, and a running scene
    /// switch swallows it.
    /// </summary>
    public override bool ProcessBackEvent()
    {
        if (ZorviPlatformSpecialSettings.IsAndroid && Plovex.Plugins.VELSK.VELSKMgr.Instance.OnBackPressed())
            return true;
        if (mGameMainController != null && !mGameMainController.SceneSwitchTransitionFinished)
            return true;
        return base.ProcessBackEvent();
    }

    /// <summary>Leaves towards <paramref name="pSceneId"/>; nothing happens when the controller refuses the target.</summary>
    public void EnterGameScene(GameSceneId pSceneId)
    {
        var controller = GameMainController.SharedController;
        if (controller == null || !controller.WillSwitchNextScene(pSceneId))
            return;
        PlayEnd();
    }

    /// <summary>An instance of the template (an empty object without one) under the parent, destroyed with the scene.</summary>
    public T? AddDynamicChildObject<T>(SceneObject? pParent, string? pTemplate)
        where T : class
    {
        mDynamicGenerateObjects ??= [];
        var instance = ZorviGlobalDefs.AddChild(pParent, pTemplate);
        if (instance == null)
            return null;
        mDynamicGenerateObjects.Add(instance);
        return instance.GetComponentInChildren<T>(includeInactive: true);
    }

    public void RemoveDynamicChildObject(SceneObject? pObject)
    {
        if (pObject == null || mDynamicGenerateObjects == null || !mDynamicGenerateObjects.Remove(pObject))
            return;
        World.Destroy(pObject);
    }

    public void CleanDynamicChildObjects()
    {
        if (mDynamicGenerateObjects == null)
            return;
        foreach (var obj in mDynamicGenerateObjects)
            World.Destroy(obj);
        mDynamicGenerateObjects.Clear();
    }

    /// <summary>Sends one step of the scene's flow to analytics.</summary>
    public void VELSKAnimationScene(string? pValue)
    {
        if (string.IsNullOrEmpty(pValue))
            return;
        ZorviAdRewardController.SharedController.ActivitiesNumberCount("Animation_Scene", new Dictionary<string, string> { ["Steps"] = pValue });
    }

    /// <summary>Sets the material colour of the first skinned mesh on the named direct child of <paramref name="pParent"/>.</summary>
    public static void SetSkinnedMeshRendererMainTextureColor(Transform? pParent, string? pChildName, Color pColor)
    {
        if (pParent == null || string.IsNullOrEmpty(pChildName))
            return;
        var renderer = pParent.Find(pChildName)?.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (renderer?.Material is { } material)
            material.Color = pColor;
    }

    string? DurationEventName()
    {
        var names = GameData.SharedData.mSceneName;
        return names.TryGetValue(SceneId, out var name) && !string.IsNullOrEmpty(name) ? name + "_duration_unlocked" : null;
    }

    /// <summary>The scenes the rate-us popup counts; each new one also counts for the invitations.</summary>
    void EndScene()
    {
        if (Array.IndexOf(RateusScenes, SceneId) < 0)
            return;
        var data = GameData.SharedData;
        if (data.RateusSceneList.Contains(SceneId))
            return;
        data.RateusSceneList.Add(SceneId);
        data.DanceDayInvitationLimit = true;
        data.FirstFromCoverLimit = true;
    }

    static (Vector3, Vector3, Quaternion) Record(Transform pTransform) => (pTransform.LocalPosition, pTransform.LocalScale, pTransform.LocalRotation);

    static void Restore(Transform pTransform, Vector3 pPosition, Vector3 pScale, Quaternion pRotation)
    {
        pTransform.LocalPosition = pPosition;
        pTransform.LocalScale = pScale;
        pTransform.LocalRotation = pRotation;
    }
}
