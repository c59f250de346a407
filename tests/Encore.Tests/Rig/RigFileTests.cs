/*
 * Covers how rigs and clips are read, from a clean round trip to damaged or missing files.
 * RigBinary and ClipJson are called directly for the format errors, which must surface as
 * InvalidDataException with a telling message. The registration tests go through
 * RigContent.Register with a temporary root instead, where the same kind of trouble must end up in
 * the log while the character is still built. Log capture starts before registration, so entries
 * from both registering and instantiating are seen.
 */
using System.Numerics;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Tests.Rig;

public sealed class RigFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own empty
    /// directory, which Dispose removes.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("encore-rig-").FullName;

    [Fact]
    public void A_rig_reads_back_as_it_was_written()
    {
        var doll = BuiltDoll.Library.Doll;

        // The round trip stays in memory; "copy" is just the name the reader is given for its
        // messages.
        var copy = RigBinary.Read(RigBinary.Write(doll), "copy");

        Assert.Equal(doll.Bones, copy.Bones);
        Assert.Equal(doll.Parts.Select(p => p.Name), copy.Parts.Select(p => p.Name));
        var face = copy.Parts.Single(p => p.Name == DollParts.Face);
        var original = doll.Parts.Single(p => p.Name == DollParts.Face);
        Assert.Equal(original.Positions, face.Positions);
        Assert.Equal(original.Uvs, face.Uvs);
        Assert.Equal(original.SubMeshes[0].Triangles, face.SubMeshes[0].Triangles);
        Assert.Equal(original.Morphs[7].Deltas, face.Morphs[7].Deltas);
        Assert.Equal(original.SubMeshes[0].Material.Textures, face.SubMeshes[0].Material.Textures);
    }

    /// <summary>
    /// Each row pairs a kind of damage with a fragment of the expected message. The first two are
    /// matched by name in the switch, and the third falls to its default arm.
    /// </summary>
    public static TheoryData<string, string> DamagedRigs => new()
    {
        { "cut short", "ends early" },
        { "not a rig", "not a rig file" },
        { "vertex out of range", "names vertex 3 of 3" },
    };

    [Theory]
    [MemberData(nameof(DamagedRigs))]
    public void A_damaged_rig_fails_with_one_clear_message(string damage, string message)
    {
        // The sound rig is cut to its first 5000 bytes. In the default arm the triangle has
        // vertices 0 to 2, so index 3 is the first one out of range, hence "vertex 3 of 3". Write
        // must accept that index, since it runs outside Assert.Throws and the refusal is expected
        // from Read.
        var bytes = damage switch
        {
            "cut short" => RigBinary.Write(BuiltDoll.Library.Doll)[..5000],
            "not a rig" => "PNG and other things"u8.ToArray(),
            _ => RigBinary.Write(new RigFile([new RigBone("doll", -1, Vector3.Zero, Quaternion.Identity, Vector3.One)], [Triangle([0, 1, 3])])),
        };

        var error = Assert.Throws<InvalidDataException>(() => RigBinary.Read(bytes, "doll.rig"));

        // The prefix is the name handed to Read, so the message tells which file is damaged.
        Assert.StartsWith("doll.rig: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// In order: a curve on a material colour, a key at time 1 before one at time 0, a clip of zero
    /// length, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"wave","length":1,"wrap":"once","curves":[{"path":"doll","property":"m_Color.r","keys":[{"time":0,"value":1}]}]}""", "not a transform value")]
    [InlineData("""{"name":"wave","length":1,"wrap":"once","curves":[{"path":"doll","property":"localPosition.x","keys":[{"time":1,"value":1},{"time":0,"value":0}]}]}""", "keys out of order")]
    [InlineData("""{"name":"wave","length":0,"wrap":"once","curves":[]}""", "length 0")]
    [InlineData("""{"name":"wave",""", "not a clip")]
    public void A_damaged_clip_fails_with_one_clear_message(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => ClipJson.Read(json, "wave.clip"));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Without_its_files_a_character_still_builds_and_the_log_says_what_is_missing()
    {
        var registry = new ResourceRegistry();
        using var host = new Engine.Hosting.HeadlessHost();
        using var capture = Log.Capture();

        // Nothing has been written to root in this test, so both the rig and the clips are
        // missing.
        RigContent.Register(registry, root);
        var character = registry.Instantiate(RigContent.BasicDollTemplate, host.World);

        Assert.NotNull(character);
        Assert.NotNull(character.GetComponent<AnimationComponent>());
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("character/doll.rig"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no clips"));
    }

    [Fact]
    public void A_damaged_clip_file_is_logged_and_the_other_clips_still_play()
    {
        var clips = Path.Combine(root, "resources", "character", "clips");
        Directory.CreateDirectory(clips);
        // One sound clip is placed beside the broken one, to show that a failure stops at its own
        // file.
        File.Copy(Path.Combine(BuiltDoll.ResourcesRoot, "character", "clips", "breath.clip"), Path.Combine(clips, "breath.clip"));
        File.WriteAllText(Path.Combine(clips, "broken.clip"), "{ not json");
        var registry = new ResourceRegistry();
        using var host = new Engine.Hosting.HeadlessHost();
        using var capture = Log.Capture();

        RigContent.Register(registry, root);
        var animation = registry.Instantiate(RigContent.DollTemplate, host.World)!.GetComponent<AnimationComponent>()!;

        Assert.NotNull(animation.GetClip("breath"));
        Assert.Null(animation.GetClip("broken"));
        // No rig is copied to this root, so the check looks for the error that names the broken
        // clip and ignores other entries.
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
    }

    /// <summary>
    /// The smallest usable part: one bone, three vertices bound to it and one submesh. The indices
    /// come from the caller, so they can be the only thing wrong with it.
    /// </summary>
    static RigPart Triangle(int[] indices) => new(
        "card", "doll", ["doll"], [Matrix4x4.Identity],
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [RigBoneWeight.Single(0), RigBoneWeight.Single(0), RigBoneWeight.Single(0)],
        [new RigSubMesh(new RigMaterial(Shaders.Unlit, -1, [1, 1, 1, 1], []), indices)], []);

    public void Dispose() => Directory.Delete(root, recursive: true);
}
