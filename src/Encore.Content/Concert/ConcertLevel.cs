using System.Numerics;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Content.Concert;

/// <summary>
/// Level "Dance": the concert hall. "3D_Scene_Concert" holds the stage with its lights, fire, fever sparkles and
/// meters, "Root_Concert" (where the band stands, facing the hall at -z) and the camera rigs. Far below it the
/// lanes sit on "Root-Dance" in front of their own camera, tagged "DanceCamera", which draws over the stage.
/// </summary>
static class ConcertLevel
{
    public const string Name = "Dance";
    public const int Index = 12;
    public const string SceneRootName = "3D_Scene_Concert";

    /// <summary>Where the lanes are built, out of sight of the stage's cameras.</summary>
    static readonly Vector3 LanesPlace = new(0f, -60f, 0f);

    /// <summary>The lane camera sits back from the neck so that it fills the lower half of the screen.</summary>
    static readonly Vector3 LaneCameraOffset = new(0f, 5.6f, -9.6f);

    public static void Register(World pWorld) => pWorld.Levels.Register(Index, Name, Build);

    static void Build(World pWorld)
    {
        var root = new SceneObject(SceneRootName, pWorld);
        var stage = ConcertStage.Build(root);
        var band = Child(root, GameConcertSceneManger.ConcertRootName, Vector3.Zero);
        ConcertRigs.Build(root);

        var lanes = Child(root, "Lanes", LanesPlace);
        var cameraObject = Child(lanes, "Dance Camera", LaneCameraOffset);
        cameraObject.Tag = GameConcertSceneManger.DanceCameraTag;
        cameraObject.Transform.LookAt(LanesPlace + new Vector3(0f, 0f, 7.4f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClearFlags.Depth;
        var danceRoot = Child(lanes, GameConcertSceneManger.DanceRootName, new Vector3(0f, -1f, 0f));
        var rhythm = LanesTestLevel.AddRhythmGame(pWorld, danceRoot.Transform, camera, pointerInput: false);
        rhythm.Neck.AddComponent<AnimationComponent>().AddClip(NeckShake());

        var viewer = new Vector3(0f, 1.4f, -4.6f);
        var spectrum = LanesTestLevel.AddSpectrum(pWorld, new Vector3(-1.9f, 1.05f, 0.45f), viewer);
        FitMeter(spectrum.Transform.Parent!, stage);
        var level = LanesTestLevel.AddLevelMeter(pWorld, new Vector3(1.9f, 1.05f, 0.45f), viewer, rhythm.Reference);
        FitMeter(level.Transform.Parent!, stage);
        Wedding.DanceGameStage.Build(pWorld);
    }

    static void FitMeter(Transform pStand, SceneObject pStage)
    {
        pStand.SetParent(pStage.Transform, worldPositionStays: true);
        pStand.LocalScale = new Vector3(0.1f);
    }

    /// <summary>The neck jolts sideways when a note is missed.</summary>
    static Engine.Animation.AnimationClip NeckShake()
    {
        var clip = new Engine.Animation.AnimationClip("neck_shake") { WrapMode = Engine.Animation.WrapMode.Once };
        clip.SetTransformCurve("", "localPosition.x", Engine.Animation.AnimationCurve.Linear((0f, 0f), (0.05f, 0.12f), (0.1f, -0.1f), (0.16f, 0.06f), (0.22f, 0f)));
        return clip;
    }

    internal static SceneObject Child(SceneObject pParent, string pName, Vector3 pPosition)
    {
        var obj = new SceneObject(pName, pParent.World!);
        obj.Transform.SetParent(pParent.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        return obj;
    }
}
