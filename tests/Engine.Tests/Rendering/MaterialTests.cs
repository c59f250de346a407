/*
 * Checks materials as bags of named properties on top of a shader, and how renderers share or own
 * them. Values that are not set, and the render queue, come from the shader; a value set on the
 * material takes precedence. Reading a renderer's Material replaces the shared one in its first
 * slot with a private copy, while SharedMaterial only returns what is there. Most tests need no
 * world; the last one does, since it instantiates an object.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Properties_round_trip_and_a_copy_is_independent()
    {
        var detail = new Texture2D(2, 2);
        var material = new Material(Shaders.Face);
        material.SetTexture(Shaders.DetailTex1, detail);
        material.SetTextureOffset(Shaders.DetailTex1, new Vector2(0.25f, 0.5f));
        material.SetTextureScale(Shaders.DetailTex1, new Vector2(2, 3));
        material.SetColor("_TintColor", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        material.SetFloat("_Glow", 1.5f);
        material.SetVector(Shaders.PosOffset, new Vector4(1, 2, 3, 4));

        // The copy is changed after it was made, and the original is read afterwards, so a
        // property table shared between the two would show up in the checks below.
        var copy = new Material(material);
        copy.SetColor("_TintColor", Color.Red);
        copy.ClearTexture(Shaders.DetailTex1);

        Assert.Same(detail, material.GetTexture(Shaders.DetailTex1));
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureOffset(Shaders.DetailTex1));
        Assert.Equal(new Vector2(2, 3), material.GetTextureScale(Shaders.DetailTex1));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), material.GetColor("_TintColor"));
        Assert.Equal(1.5f, material.GetFloat("_Glow"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector(Shaders.PosOffset));
        Assert.Null(copy.GetTexture(Shaders.DetailTex1));
        // Clearing the texture removes only the picture; the scale stored under the same name
        // stays at (2, 3).
        Assert.Equal(new Vector2(2, 3), copy.GetTextureScale(Shaders.DetailTex1));
        Assert.Equal(Color.Red, copy.GetColor("_TintColor"));
    }

    /// <summary>
    /// Unlit lacks Discolor but has the main texture, so HasProperty must go by the shader's own
    /// declarations and not by a list common to all.
    /// </summary>
    [Theory]
    [InlineData(Shaders.Skin, Shaders.Discolor, true)]
    [InlineData(Shaders.Skin, Shaders.Graycolor, true)]
    [InlineData(Shaders.Face, Shaders.DetailTex3, true)]
    [InlineData(Shaders.Additive, Shaders.TintColor, true)]
    [InlineData(Shaders.Unlit, Shaders.Discolor, false)]
    [InlineData(Shaders.Unlit, Material.MainTex, true)]
    public void A_material_has_the_properties_its_shader_declares(string shader, string property, bool expected) =>
        Assert.Equal(expected, new Material(shader).HasProperty(property));

    [Fact]
    public void Unset_properties_read_as_the_shader_defaults_and_set_ones_exist_on_any_shader()
    {
        var skin = new Material(Shaders.Skin);
        // Nothing was set, so the value comes from the shader. The default differs by property:
        // white with zero alpha here, half grey with half alpha for the additive tint.
        Assert.Equal(new Color(1, 1, 1, 0), skin.GetColor(Shaders.Graycolor));
        var additive = new Material(Shaders.Additive);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), additive.GetColor(Shaders.TintColor));
        var unlit = new Material();
        // The unlit shader does not declare this property; setting it is enough to make
        // HasProperty true.
        unlit.SetColor(Shaders.Discolor, Color.Blue);
        Assert.True(unlit.HasProperty(Shaders.Discolor));
    }

    [Fact]
    public void The_render_queue_comes_from_the_shader_until_set()
    {
        var material = new Material(Shaders.Unlit);
        Assert.False(material.IsTransparent);
        // No queue has been set on the material, so it follows the new shader at once.
        material.ShaderName = Shaders.UnlitTransparent;
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        // An explicit queue wins over the shader, and IsTransparent goes by the queue: at 2100 the
        // material counts as opaque although its shader blends.
        material.RenderQueue = 2100;
        Assert.False(material.IsTransparent);
        // Setting -1 removes the override, so the queue of the transparent shader applies again.
        material.RenderQueue = -1;
        Assert.True(material.IsTransparent);
    }

    [Fact]
    public void An_unknown_shader_draws_unlit_with_one_warning()
    {
        // The warning comes once per name, so a fresh name makes sure that no earlier lookup in
        // the same process has used it up.
        var name = "Legacy/Bumped " + Guid.NewGuid();
        using var log = Log.Capture();
        Assert.Equal(Shaders.Unlit, Shaders.Find(name).Name);
        Assert.Equal(Shaders.Unlit, Shaders.Find(name).Name);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_renderers_own_material_leaves_the_shared_one_and_copies_of_the_object_alone()
    {
        using var t = new TestWorld();
        var shared = new Material { Name = "shared" };
        var obj = t.Object("thing");
        var renderer = obj.AddComponent<MeshRenderer>();
        // The same material fills both slots, which shows below that taking a private copy changes
        // one slot and not every use of that material.
        renderer.Materials.AddRange([shared, shared]);

        var own = renderer.Material!;
        own.Color = Color.Red;
        Assert.NotSame(shared, own);
        // A second read returns the same copy. If each read made a new one, changes such as the
        // red colour would be lost on the next.
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Same(shared, renderer.Materials[1]);
        Assert.Equal(Color.White, shared.Color);

        var copy = t.World.Instantiate(obj).GetComponent<MeshRenderer>()!;
        // Instantiating does not copy the material; both renderers point at the red one for now.
        Assert.Same(own, copy.SharedMaterial);
        // The cloned renderer does not regard that material as its own, so reading Material copies
        // it once more and the green stays off the first object.
        var copyOwn = copy.Material!;
        Assert.NotSame(own, copyOwn);
        copyOwn.Color = Color.Green;
        Assert.Equal(Color.Red, own.Color);

        // The first slot already holds the renderer's own copy and keeps it; the second still held
        // the shared one and is copied now.
        var all = renderer.GetMaterialInstances();
        Assert.Same(own, all[0]);
        Assert.NotSame(shared, all[1]);
    }
}
