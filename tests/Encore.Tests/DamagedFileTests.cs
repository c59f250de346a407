/*
 * Feeds damaged copies of a score table, a clip and a rig to their readers and checks how they
 * fail. Each test builds one intact file, lets Mutations.Of derive the copies from a fixed seed,
 * and reads them one by one. The score table has to load without throwing, logging an error if no
 * category is left. Clips and rigs go through ReadsOrInvalidData, which accepts a result or an
 * InvalidDataException.
 */
using System.Numerics;
using System.Text;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Testing;
using Encore.Tests.State;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Tests;

/// <summary>
/// Hundreds of seeded damaged copies of each file the game reads: the score table, clips and rigs. Every one is read
/// or refused with the reader's own error, never another exception.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    const string ScoreTable = """
        <?xml version="1.0" encoding="utf-8"?>
        <score_config>
          <categorys>
            <category scene_name="dressup" category_name="dress" score="3" />
            <category scene_name="dressup" category_name="hair" score="2" />
          </categorys>
          <suits>
            <suit scene_name="dressup" suit_name="party" score="20" limit="2">
              <item model_item="dress_party" category_name="dress" />
              <item model_item="hair_party" category_name="hair" />
            </suit>
          </suits>
        </score_config>
        """;

    readonly StateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Damaged_score_tables_give_a_table_or_an_empty_one_with_an_error()
    {
        var data = fixture.Initialised();
        var outfit = new ScoreFixtureOutfit();
        // The outfit wears an item the table names, so a copy that still reads has something to
        // score.
        outfit.Wear("dress", "dress_party");
        using var log = Log.Capture();

        foreach (var damaged in Mutations.Of(Encoding.UTF8.GetBytes(ScoreTable), seed: 11))
        {
            // Damage can break the UTF-8 encoding. GetString then puts in replacement characters
            // instead of throwing, so the reader still gets a text to parse.
            var text = Encoding.UTF8.GetString(damaged);
            // One log serves all copies, so errors are counted before each one to tell its own
            // from earlier ones.
            var errorsBefore = log.Entries.Count(e => e.Level == LogLevel.Error);
            // A new manager for each copy keeps the categories of an earlier table from hiding an
            // empty result.
            var manager = new GameScoreManager { LoadText = _ => text, OutfitSource = () => outfit, Data = () => data };

            manager.Init();

            // The range covers every int: what is asked here is that scoring returns at all and
            // does not throw.
            Assert.InRange(manager.SceneScore(GameSceneNames.DressUp), int.MinValue, int.MaxValue);
            // The damaged text is the failure message, so the copy that broke the rule can be
            // seen.
            if (manager.Categorys.Count == 0)
                Assert.True(log.Entries.Count(e => e.Level == LogLevel.Error) > errorsBefore, text);
        }
    }

    [Fact]
    public void Damaged_clips_read_or_fail_as_not_a_clip()
    {
        // Two curves with different paths, properties and key counts, so that damage can land in
        // more than one shape of data.
        var clip = new ClipFile("wave", 1f, ClipWrap.Loop,
        [
            new ClipCurve("doll/doll Pelvis", "localRotation.x", [new ClipKey(0, 0, 0, 0), new ClipKey(0.5f, 0.3f, 0, 0), new ClipKey(1, 0, 0, 0)]),
            new ClipCurve("doll", "localPosition.y", [new ClipKey(0, 1, 0.5f, 0.5f), new ClipKey(1, 2, 0, 0)]),
        ]);
        var original = Encoding.UTF8.GetBytes(ClipJson.Write(clip));

        // Turning the file into a clip is part of the guarded call, so data that parses but cannot
        // be converted must also fail as InvalidDataException.
        foreach (var damaged in Mutations.Of(original, seed: 12))
            ReadsOrInvalidData(() => RigClips.ToClip(ClipJson.Read(Encoding.UTF8.GetString(damaged), "wave.clip")));
    }

    [Fact]
    public void Damaged_rigs_read_or_fail_as_not_a_rig()
    {
        // One triangle bound to two bones, with a material, a texture slot and a morph channel, so
        // the damage can reach each of these sections. The parent -1 marks the root, and 0 points
        // at "doll".
        var rig = new RigFile(
            [new RigBone("doll", -1, Vector3.Zero, Quaternion.Identity, Vector3.One), new RigBone("doll Pelvis", 0, Vector3.UnitY, Quaternion.Identity, Vector3.One)],
            [new RigPart(
                "card", "doll", ["doll", "doll Pelvis"], [Matrix4x4.Identity, Matrix4x4.Identity],
                [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
                [RigBoneWeight.Single(0), RigBoneWeight.Single(1), RigBoneWeight.Single(0)],
                [new RigSubMesh(new RigMaterial(Shaders.Unlit, -1, [1, 1, 1, 1], [new RigTextureSlot("_MainTex", "character/skin")]), [0, 1, 2])],
                [new RigMorphChannel("smile", [1], [Vector3.UnitZ])])]);
        var original = RigBinary.Write(rig);

        foreach (var damaged in Mutations.Of(original, seed: 13))
            ReadsOrInvalidData(() => RigBinary.Read(damaged, "card.rig"));
    }

    static void ReadsOrInvalidData(Func<object> read)
    {
        // Record.Exception catches any type, so a wrong one fails the assert below with its full
        // text instead of ending the loop unexplained.
        var exception = Record.Exception(read);
        if (exception != null)
            Assert.True(exception is InvalidDataException, exception.ToString());
    }
}
