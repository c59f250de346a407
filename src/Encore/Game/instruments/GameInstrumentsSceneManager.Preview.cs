/*
 * Shows the five instrument kinds as 3D models on a shared stage and turns the edited one to face
 * the camera. PlaceStage moves the kind roots under a temporary stage object and records where
 * they came from. InitCreateInstruments then fills each root through its factory, and
 * CreateInstrumentsClone later rebuilds the kind being edited. PlaceStage has to run first,
 * because it resets the root rotations that the later steps set. The drag spins the root held in
 * mCurInstrumentChildRootTrans, and RestoreStage undoes the moves when the scene's content is
 * cleaned.
 */
using System.Numerics;
using Engine.Gestures;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;

namespace Encore.Game;

// The 3D preview: one factory per kind, the kind roots on a circle under the display root, the camera glide and the drag.
public sealed partial class GameInstrumentsSceneManager
{
    const float TurnSeconds = 0.3f;
    /// <summary>
    /// The sign makes a drag to the right turn the root by a negative angle: 100 pixels give -50
    /// degrees about its vertical axis.
    /// </summary>
    const float DragDegreesPerPixel = -0.5f;

    /// <summary>Where the display root stands while the shop is open, and the circle the kinds stand on.</summary>
    public Vector3 displayRootPosition = new(-1.05f, 5.85f, -3f);
    /// <summary>
    /// Read once, when PlaceStage fills the circle, so a later change has no effect on a stage that
    /// already stands.
    /// </summary>
    public float stageRadius = 1.15f;
    public float guitarStandHeight = 0.5f;

    /// <summary>
    /// Filled on demand by FactoryFor; CleanContent unloads the factories and empties the table.
    /// </summary>
    readonly Dictionary<GameInstrumentsType, InstumentsFactory> mFactories = [];
    /// <summary>
    /// The parent and local pose each kind root had before PlaceStage took it, which RestoreStage
    /// needs to put it back.
    /// </summary>
    readonly List<(Transform Root, Transform? Parent, Vector3 Position, Quaternion Rotation)> mMovedRoots = [];
    Vector3 mDisplayRootOrigin;
    Quaternion mDisplayRootOriginRotation;
    GameInstrumentsType mCurGameInstrumentsType;
    Transform? mInstrumentRoot;
    /// <summary>
    /// The root a drag spins; while it is null a drag turns nothing.
    /// </summary>
    Transform? mCurInstrumentChildRootTrans;
    SceneObject? mStage;

    public Transform? CurrentInstrumentRoot => mCurInstrumentChildRootTrans;

    public Transform? DisplayRoot => mInstrumentRoot;

    public InstumentsFactory? Factory(GameInstrumentsType pType) => mFactories.GetValueOrDefault(pType);

    /// <summary>
    /// Null for a kind outside these five, or while the controller, its scene root or the
    /// instruments container is missing; callers skip the kind then.
    /// </summary>
    Transform? CategoryRoot(GameInstrumentsType pType)
    {
        var roots = mGameMainController?.sceneRoot?.instrumentsRoot;
        return pType switch
        {
            GameInstrumentsType.Jita => roots?.InstrumentsGuitarRoot,
            GameInstrumentsType.JiaZiGu => roots?.InstrumentsDrumsRoot,
            GameInstrumentsType.JianPan => roots?.InstrumentKeyboarderRoot,
            GameInstrumentsType.HuaTong => roots?.InstrumentMinceophoneRoot,
            GameInstrumentsType.YinXiang => roots?.InstrumentSampRoot,
            _ => null,
        };
    }

    /// <summary>
    /// Puts the kind roots on a circle under the display root, in the order whose turns bring each to the front;
    /// they go back where they were when the shop closes.
    /// </summary>
    void PlaceStage()
    {
        if (mInstrumentRoot == null)
            return;
        // Saved before the first change, so RestoreStage can return the display root even if the
        // stage object below can't be made.
        mDisplayRootOrigin = mInstrumentRoot.LocalPosition;
        mDisplayRootOriginRotation = mInstrumentRoot.LocalRotation;
        mInstrumentRoot.LocalPosition = displayRootPosition;
        mInstrumentRoot.LocalRotation = Quaternion.Identity;
        mStage = AddSceneChild(mInstrumentRoot.SceneObject, null);
        if (mStage == null)
            return;
        mStage.Name = "Instruments Stage";
        var circle = mStage.AddComponent<GameInstrumenrRootPosController>();
        // Neighbours here have display turns 70 degrees apart in InstrumentKindLook: -90, -20, 50,
        // 120 and -170, which is the same as 190. A new order needs new turns there.
        var order = new[] { GameInstrumentsType.Jita, GameInstrumentsType.JiaZiGu, GameInstrumentsType.YinXiang, GameInstrumentsType.JianPan, GameInstrumentsType.HuaTong };
        var roots = new List<SceneObject>();
        foreach (var type in order)
        {
            if (CategoryRoot(type) is not { } root)
                continue;
            // Recorded before SetParent, which would overwrite the parent being saved.
            mMovedRoots.Add((root, root.Parent, root.LocalPosition, root.LocalRotation));
            root.SetParent(mStage.Transform, worldPositionStays: false);
            root.LocalRotation = Quaternion.Identity;
            roots.Add(root.SceneObject);
        }
        circle.chlidRootGos = [.. roots];
        circle.childGoRadius = stageRadius;
        circle.CreatePos();
        // The guitar is modelled around its body, so it stands up on the floor.
        CategoryRoot(GameInstrumentsType.Jita)?.Translate(new Vector3(0f, guitarStandHeight, 0f));
    }

    /// <summary>
    /// Runs before the base cleans the content, so the kind roots are out of the stage object by
    /// then. Without a PlaceStage that got that far, the list is empty and the loop does nothing.
    /// </summary>
    void RestoreStage()
    {
        foreach (var (root, parent, position, rotation) in mMovedRoots)
        {
            if (root.SceneObject.IsDestroyed)
                continue;
            // A turn still running would go on writing the rotation after it is restored.
            Tween.Stop(root.SceneObject);
            root.SetParent(parent, worldPositionStays: false);
            root.LocalPosition = position;
            root.LocalRotation = rotation;
        }
        mMovedRoots.Clear();
        if (mInstrumentRoot != null && !mInstrumentRoot.SceneObject.IsDestroyed)
        {
            Tween.Stop(mInstrumentRoot.SceneObject);
            mInstrumentRoot.LocalPosition = mDisplayRootOrigin;
            mInstrumentRoot.LocalRotation = mDisplayRootOriginRotation;
        }
    }

    InstumentsFactory FactoryFor(GameInstrumentsType pType)
    {
        if (!mFactories.TryGetValue(pType, out var factory))
            mFactories[pType] = factory = new InstumentsFactory();
        return factory;
    }

    /// <summary>
    /// Builds all five from the records, so choices made on an earlier visit show before their tab is opened
    /// (a kind without a record shows its first model in its first colour).
    /// </summary>
    void InitCreateInstruments()
    {
        foreach (var type in new[] { GameInstrumentsType.Jita, GameInstrumentsType.JiaZiGu, GameInstrumentsType.YinXiang, GameInstrumentsType.JianPan, GameInstrumentsType.HuaTong })
        {
            // A kind that already has a factory keeps its model, and one without a root is left
            // out.
            if (mFactories.ContainsKey(type) || CategoryRoot(type) is not { } root)
                continue;
            var factory = FactoryFor(type);
            var (model, material) = GetModelInfos(type);
            // The guitar is the kind in front at the start, so it turns visibly over TurnSeconds
            // while the other four take their angle at once below.
            if (type == GameInstrumentsType.Jita)
                TurnRoot(root, type);
            factory.Create(root, model, material);
            PlaceModel(factory, type);
            if (type == GameInstrumentsType.Jita)
                mCurInstrumentChildRootTrans = root;
            else
                TurnRoot(root, type, instant: true);
        }
    }

    (string Model, string Material) GetModelInfos(GameInstrumentsType pType)
    {
        // Empty names stand for a kind with no models to show.
        if (mData == null || !mData.InstrumentsModels.TryGetValue(pType, out var models) || models.Count == 0)
            return (string.Empty, string.Empty);
        var model = mData.GetRecordInstrument(pType) ?? models[0];
        var material = mData.GetRecordMaterial(pType);
        // A recorded colour counts only if the chosen model offers it; otherwise the model's first
        // colour is taken, or none if it has no colours, which ends in an empty material name.
        if (material == null || !model.instrumentMats.Contains(material))
            material = model.instrumentMats.Count > 0 ? model.instrumentMats[0] : null;
        return (model.model, material?.materials.FirstOrDefault() ?? string.Empty);
    }

    /// <summary>
    /// Rebuilds the model of the current kind from the clicked button, then turns the root and the
    /// display root together. For the drums the display goes to -20 and the root to 20, which
    /// cancel out, so the model faces the camera.
    /// </summary>
    void CreateInstrumentsClone(GameUIInstrumentsTextureIconSpriteButton pButton)
    {
        var type = mCurGameInstrumentsType;
        if (InstrumentKindLook.For(type) is not { } look || CategoryRoot(type) is not { } root)
        {
            // With no look or no root there is nothing to spin, so the drag is cut off from the
            // previous kind.
            mCurInstrumentChildRootTrans = null;
            return;
        }
        var factory = FactoryFor(type);
        factory.Create(pButton, root);
        TurnRoot(root, type);
        PlaceModel(factory, type);
        if (mInstrumentRoot != null)
        {
            Tween.RotateTo(mInstrumentRoot.SceneObject, new TweenArgs { Rotation = new Vector3(0f, look.DisplayTurn, 0f), Time = TurnSeconds, Ease = Ease.Linear });
        }
        mCurInstrumentChildRootTrans = root;
    }

    /// <summary>
    /// Sets the root's own angle from the look table, which also drops any spin left by a drag. A
    /// look without a RootTurn leaves the root as it is.
    /// </summary>
    static void TurnRoot(Transform pRoot, GameInstrumentsType pType, bool instant = false)
    {
        if (InstrumentKindLook.For(pType) is not { RootTurn: { } turn })
            return;
        if (instant)
            pRoot.LocalEulerAngles = new Vector3(0f, turn, 0f);
        else
            Tween.RotateTo(pRoot.SceneObject, new TweenArgs { Rotation = new Vector3(0f, turn, 0f), Time = TurnSeconds, IsLocal = true, Ease = Ease.Linear });
    }

    /// <summary>
    /// Must follow the factory's Create, since it places the model found in go. A look without
    /// ModelAngles keeps the model's own angles.
    /// </summary>
    static void PlaceModel(InstumentsFactory pFactory, GameInstrumentsType pType)
    {
        if (pFactory.go is not { } model || InstrumentKindLook.For(pType) is not { } look)
            return;
        model.Transform.LocalPosition = look.PositionFor(pType, model.Name);
        if (look.ModelAngles is { } angles)
            model.Transform.LocalEulerAngles = angles;
    }

    /// <summary>Glides the camera to the pose over one second, easing in as each frame starts from the pose reached.</summary>
    IEnumerator<Wait?> ChangeCameraPosition(Vector3 pCameraPosition, Vector3 pCameraAngles)
    {
        if (mMainCamera == null)
            yield break;
        var camera = mMainCamera.Transform;
        var target = Engine.Mathematics.MathUtil.FromEuler(pCameraAngles);
        // The angles are local but the loop writes the world rotation, so the parent's rotation is
        // applied first. It is read once; a parent that turns during the glide is not followed.
        if (camera.Parent != null)
            target = camera.Parent.Rotation * target;
        var t = 0f;
        while (t < 1f)
        {
            yield return Wait.EndOfFrame;
            if (mMainCamera == null || mMainCamera.IsDestroyed)
                yield break;
            t += Engine.Timing.Time.DeltaTime;
            // The share applies to the distance still left. With frames of 0.1 seconds the first
            // covers 10% and the second 20% of the remaining 90%, 28% in all; once t reaches 1 the
            // camera lands exactly on the pose.
            var k = Math.Clamp(t, 0f, 1f);
            camera.LocalPosition += (pCameraPosition - camera.LocalPosition) * k;
            camera.Rotation = Quaternion.Normalize(Quaternion.Lerp(camera.Rotation, target, k));
        }
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        // Only the Updated phase turns the model, by that event's own movement; the method returns
        // true even when nothing turned.
        if (pGesture.Phase == GesturePhase.Updated && mCurInstrumentChildRootTrans != null)
            mCurInstrumentChildRootTrans.Rotate(new Vector3(0f, pGesture.DeltaMove.X * DragDegreesPerPixel, 0f));
        return true;
    }
}
