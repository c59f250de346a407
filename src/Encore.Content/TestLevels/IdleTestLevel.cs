using System.Numerics;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine;
using Engine.Animation;
using Engine.Levels;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using static ZorviCommon.GlobalCommon.ZorviRoleIdleAnimPlayerData;

namespace Encore.Content.TestLevels;

/// <summary>
/// The heroine alone on a small stage, idling: her basic breathing, the dress and photo poses of the game's
/// animation tables with their voice lines, a heart wand in her hand during photo poses, her blob shadow under her
/// hips and a sparkle on her skirt. Needs the content folder and the rig registered.
/// </summary>
public static class IdleTestLevel
{
    public const string LevelName = "IdleTest";
    public const string CharacterName = CharacterBuilder.CharacterObjectName;
    public const string PlayerTag = "Player";
    public const string ShadowName = "shadow";
    public const string SparkleName = "light effect";
    public const string SparklePart = "basic_bottom";

    /// <summary>Adds the level to the world's levels under <see cref="LevelName"/>.</summary>
    public static void Register(LevelManager levels, int index) => levels.Register(index, LevelName, Build);

    public static void Build(World world)
    {
        IdleTestProps.Register(world.Resources);
        TestStage.AddCamera(world, new Vector3(0f, 0.95f, -3.9f), "#FFE3EE");
        TestStage.AddSet(world, stageWidth: 2.6f);
        var character = world.Instantiate(RigContent.BasicDollTemplate);
        if (character == null)
        {
            Log.Error($"IdleTestLevel: the template {RigContent.BasicDollTemplate} is missing; the stage stays empty.");
            return;
        }
        character.Tag = PlayerTag;
        AddShadow(world, character);
        AddSparkle(world, character);
        var player = character.AddComponent<ZorviRoleIdleAnimationPlayer>();
        player.UpdateAnimationDatas(Sequence());
    }

    /// <summary>The basic breath with the dress poses and the photo poses (the latter with the heart wand).</summary>
    public static ZorviRoleIdleAnimPlayerData Sequence()
    {
        var data = GameData.SharedData;
        if (data.mCharacterBasicIdleAnimData == null)
            data.InitMainCharacerInfos();
        var wand = new ZorviRoleIdleAnimAppendContentData(IdleTestProps.HeartWand, new() { [CharacterName] = [DollBones.RightHand] });
        var photoPoses = data.mCharacterPhotoPoseAnimDatas.Select(step => new ZorviRoleIdleAnimData(step.AnimName, step.AnimAudioData, [wand]));
        return new ZorviRoleIdleAnimPlayerData(
            AnimSwitchMode.SpecialRandomDifferently,
            0.6f,
            data.mCharacterBasicIdleAnimData,
            [.. data.mCharacterDressPoseAnimDatas, .. photoPoses]);
    }

    // The shadow shares its parent with the hips, which the clips move, so it slides with her.
    static void AddShadow(World world, SceneObject character)
    {
        var root = character.Transform.Find(DollBones.Root);
        var hips = root?.Find(DollBones.Pelvis);
        if (root == null || hips == null)
        {
            Log.Warning("IdleTestLevel: the heroine has no hips; she stands without a shadow.");
            return;
        }
        var shadow = new SceneObject(ShadowName, world);
        shadow.Transform.SetParent(root, worldPositionStays: false);
        var blob = TestStage.Quad(world, "blob", IdleTestArt.BlobShadow(), Shaders.UnlitTransparent);
        blob.Transform.SetParent(shadow.Transform, worldPositionStays: false);
        blob.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        blob.Transform.LocalScale = new Vector3(0.7f, 0.3f, 1f);
        blob.GetComponent<MeshRenderer>()!.SortOrder = 1;
        var follower = shadow.AddComponent<ZorviSceneObjectShadow>();
        follower.followingRootTrans = hips;
    }

    static void AddSparkle(World world, SceneObject character)
    {
        var part = character.Transform.Find(SparklePart);
        if (part == null)
        {
            Log.Warning($"IdleTestLevel: the heroine has no {SparklePart}; nothing sparkles.");
            return;
        }
        var obj = new SceneObject(SparkleName, world);
        obj.Transform.SetParent(part, worldPositionStays: false);
        var effect = DressEffectContent.AddSparkle(obj, "skirt sparkle");
        effect.isLooped = true;
        effect.loopIntervalMin = 2.5f;
        effect.loopIntervalMax = 4f;
        effect.emitDurationMin = 1.5f;
        effect.emitDurationMax = 2.2f;
        effect.emitIntervalMin = 0.6f;
        effect.emitIntervalMax = 1f;
        effect.particleLifetimeMin = 0.8f;
        effect.particleLifetimeMax = 1.6f;
        effect.particleSizeMin = 0.06f;
        effect.particleSizeMax = 0.15f;
        effect.particleSizeCurveOverLifetime = AnimationCurve.Linear((0f, 0f), (0.25f, 1f), (0.6f, 0.8f), (1f, 0f));
    }
}
