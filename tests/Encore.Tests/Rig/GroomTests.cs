/*
 * Instantiates each groom template and holds it against the game's shared data. Names and tags
 * must match position by position, the skin and suit parts must have something to draw, and
 * tinting the skin must leave the suit alone.
 */
using Encore.Content.Rig;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Assets;
using Engine.Rendering;

namespace Encore.Tests.Rig;

public sealed class GroomTests
{
    [Fact]
    public void Each_groom_of_the_table_is_a_suited_doll_with_his_tag_and_skin_parts_to_tint()
    {
        using var game = new GameTestWorld();
        var data = GameData.SharedData;
        // The order counts as well as the names, because the loop below uses one index for a
        // template, its tag and its cloth colour.
        Assert.Equal(data.GroomTemplateNames, GroomContent.Templates);
        Assert.Equal(data.GroomTagNames, GroomContent.Tags);
        var cloth = new HashSet<Color>();
        for (var i = 0; i < GroomContent.Templates.Length; i++)
        {
            var groom = Resources.Instantiate(GroomContent.Templates[i]);
            Assert.NotNull(groom);
            Assert.Equal(data.GroomTagNames[i], groom.Tag);
            Assert.Equal(GroomContent.GroomScale, groom.Transform.LocalScale.Y);
            Assert.NotNull(groom.Transform.Find("doll"));
            foreach (var skin in new[] { GroomContent.HeadPart, GroomContent.BodyPart })
                Assert.NotEmpty(groom.Transform.Find(skin)!.SceneObject.GetComponent<Renderer>()!.Materials);
            foreach (var part in new[] { "groom_hair", "groom_jacket", "groom_trousers", "groom_shoes" })
                Assert.NotEmpty(groom.Transform.Find(part)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Vertices);
            // Read before the tint below, so the set collects the colours the templates are built
            // with.
            cloth.Add(groom.Transform.Find("groom_jacket")!.SceneObject.GetComponent<Renderer>()!.Materials[0].Color);

            // The wedding scenes tint him through his "body" and "head"; his suit keeps its colour.
            var tint = new Color(1f, 221f / 255f, 207f / 255f, 0f);
            foreach (var skin in new[] { GroomContent.HeadPart, GroomContent.BodyPart })
                groom.Transform.Find(skin)!.SceneObject.GetComponent<Renderer>()!.Material!.Color = tint;
            // This would fail if the jacket shared a material with the head or body just tinted.
            Assert.Equal(GroomContent.ClothColors[i], groom.Transform.Find("groom_jacket")!.SceneObject.GetComponent<Renderer>()!.Material!.Color);
        }
        // A set drops repeats, so two grooms in the same jacket colour add only one entry towards
        // the four.
        Assert.Equal(4, cloth.Count);
    }
}
