/*
 * Builds a world with two rigged figures dressed in turn through one shared dress controller.
 * Build registers the effect templates and model kind first, makes sure the game data is loaded,
 * then adds controllers, camera, set and figures. The director comes last: its routine does the
 * actual dressing, and it ends at once if the controller or either figure is null, so both
 * transforms are assigned before Build returns.
 */
using System.Numerics;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Game;
using Engine;
using Engine.Levels;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Content.TestLevels;

/// <summary>
/// The heroine and a friend on a small stage, dressed by the outfit controller from the wardrobe; every few seconds
/// one of them changes into a random outfit, skin and face preset. Needs the content folder and the rig registered.
/// </summary>
public static class DressTestLevel
{
    public const string LevelName = "DressTest";
    public const string HeroineName = "heroine";
    public const string FriendName = "friend";
    public const string PlayerTag = "Player";

    public static void Register(LevelManager levels, int index) => levels.Register(index, LevelName, world => Build(world));

    public static DressTestDirector Build(World world)
    {
        DressEffectContent.Register(world.Resources);
        DressModelKind.Register();
        var data = GameData.SharedData;
        // The Face1 entry serves as the test for loaded data: Init runs only while that entry is
        // missing.
        if (data.CurrentPlayerDatas(GamePlayerTypes.Face1) == null)
            data.Init();
        var controllers = new SceneObject("Dress Controllers", world);
        // An existing controller is reused, and the ??= lines below fill only templates it lacks,
        // so what was set earlier stays.
        var dress = ZorviDressController.SharedController ?? controllers.AddComponent<ZorviDressController>();
        dress.CharacterShadowObjectTemplate ??= DressEffectContent.ShadowTemplate;
        dress.DressLightEffectObjectTemplate ??= DressEffectContent.LightEffectTemplate;
        dress.BasicOutfitTemplate ??= RigContent.BasicDollTemplate;
        if (GameFaceController.SharedController == null)
            controllers.AddComponent<GameFaceController>();
        TestStage.AddCamera(world, new Vector3(0f, 0.9f, -4.2f), "#E8F0FF");
        TestStage.AddSet(world, stageWidth: 3.2f);
        var heroine = Figure(world, HeroineName, new Vector3(-0.55f, 0f, 0f), 12f);
        heroine.Tag = PlayerTag;
        var suit = new SceneObject("Suit Effect", world);
        suit.Transform.SetParent(heroine.Transform, worldPositionStays: false);
        // One unit above the heroine's origin, and as her child it moves with her.
        suit.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var suitEffect = suit.AddComponent<ParticleSystem>();
        suitEffect.PlayOnAwake = false;
        dress.MainCharacterSuitEffect = suitEffect;
        var friend = Figure(world, FriendName, new Vector3(0.55f, 0f, 0f), -12f);
        var director = controllers.AddComponent<DressTestDirector>();
        director.Heroine = heroine.Transform;
        director.Friend = friend.Transform;
        return director;
    }

    static SceneObject Figure(World world, string name, Vector3 position, float turn)
    {
        // A missing template gives an empty object instead of null, so Build can go on using the
        // result; the later HasTemplate check decides whether that is logged.
        var figure = world.Instantiate(RigContent.SkeletonTemplate) ?? new SceneObject(name, world);
        figure.Name = name;
        figure.Transform.Position = position;
        // The turn is in degrees: 12 becomes about 0.209 radians about the vertical axis.
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        if (world.Resources.HasTemplate(RigContent.SkeletonTemplate))
            return figure;
        Log.Error($"DressTestLevel: the template {RigContent.SkeletonTemplate} is missing; {name} is an empty object.");
        return figure;
    }
}
