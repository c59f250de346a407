/*
 * Exercises InstumentsFactory, which puts one instrument model under a root, dresses it in a
 * material and swaps either on later Create calls. A catalogue-driven theory tries the models with
 * their materials, and the other tests pin down swapping, unloading, missing input and the
 * guitar's skinning. Each factory test runs in its own InstrumentWorld, whose Unloaded list
 * records what the resources gave back.
 */
using Encore.Game;
using Engine;
using Engine.Rendering;

namespace Encore.Tests.InstrumentShop;

public sealed class InstrumentFactoryTests
{
    /// <summary>
    /// Yields one row per model and material, using the first path in each material's list, so a
    /// new catalogue entry is tested without a change here.
    /// </summary>
    public static TheoryData<string, string> CatalogueEntries()
    {
        var data = new TheoryData<string, string>();
        foreach (var models in Catalogue().InstrumentsModels.Values)
            foreach (var model in models)
                foreach (var material in model.instrumentMats)
                    data.Add(model.model, material.materials[0]);
        return data;
    }

    /// <summary>
    /// Builds a private catalogue instead of using GameData.SharedData, so the tests do not depend
    /// on choices stored there.
    /// </summary>
    static GameData Catalogue()
    {
        var data = new GameData();
        data.InitStrumentsInfos();
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueEntries))]
    public void Every_catalogue_model_shows_in_each_of_its_materials(string model, string material)
    {
        using var world = new InstrumentWorld();
        var factory = new InstumentsFactory();
        factory.Create(world.Root, model, material);

        Assert.NotNull(factory.go);
        Assert.Same(world.Root, factory.go!.Transform.Parent);
        // The factory's renderer must be the one in the model's own hierarchy, because material
        // swaps are made through it.
        Assert.Same(factory.go.GetComponentInChildren<Renderer>(), factory.renderer);
        Assert.Same(factory.material, factory.renderer!.Material);
        Assert.Equal(material, factory.material!.Name);
        Assert.NotNull(factory.material.MainTexture);
    }

    [Fact]
    public void Materials_of_one_model_look_different()
    {
        using var world = new InstrumentWorld();
        var model = Catalogue().InstrumentsModels[GameInstrumentsType.Jita][0];
        var pixels = model.instrumentMats
            .Select(m => world.World.Resources.Load<Material>(m.materials[0])!.MainTexture as Texture2D)
            .Select(t => Convert.ToHexString(t!.RawPixels))
            .ToList();
        Assert.Equal(pixels.Count, pixels.Distinct().Count());
    }

    [Fact]
    public void Swaps_only_what_changed_and_gives_the_old_material_back()
    {
        using var world = new InstrumentWorld();
        var factory = new InstumentsFactory();
        factory.Create(world.Root, "amp/amp_003", "amp/Materials/amp_003_1");
        var first = factory.go;
        var firstMaterial = factory.material!;
        var firstTexture = firstMaterial.MainTexture!;

        // Only the material path differs, so the model object stays and just the material is
        // replaced. The old material and its texture must both show up as unloaded, or each colour
        // change would leave one behind.
        factory.Create(world.Root, "amp/amp_003", "amp/Materials/amp_003_5");
        Assert.Same(first, factory.go);
        Assert.Contains(firstMaterial, world.Unloaded);
        Assert.Contains(firstTexture, world.Unloaded);
        Assert.Equal("amp/Materials/amp_003_5", factory.renderer!.Material!.Name);

        var again = factory.material;
        // The model path is new but the material path is the one already shown: the factory keeps
        // both the object and the material. A caller that wants another model therefore has to
        // pass one of that model's materials too.
        factory.Create(world.Root, "amp/amp_004", "amp/Materials/amp_003_5");
        Assert.Same(first, factory.go);
        Assert.Same(again, factory.material);

        // Now both paths differ from what is shown, so the model is replaced as well.
        factory.Create(world.Root, "amp/amp_004", "amp/Materials/amp_004_3");
        // The step comes before the checks, so a removal that waits for the end of the frame is
        // counted and the root is left with one child.
        world.Host.Step();
        Assert.NotSame(first, factory.go);
        Assert.True(first!.IsDestroyed);
        Assert.Single(world.Root.Children);
        Assert.Same(factory.material, factory.renderer!.Material);
    }

    [Fact]
    public void Nothing_happens_without_a_root_and_unload_all_keeps_the_paths()
    {
        using var world = new InstrumentWorld();
        var factory = new InstumentsFactory();
        // Without a root the call returns before it records the paths, so a later call with the
        // same paths still builds the model.
        factory.Create(null, "drums/drum_kit_01", "drums/Materials/drum_kit_001_3");
        Assert.Null(factory.go);
        Assert.Null(factory.materialPath);

        factory.Create(world.Root, "drums/drum_kit_01", "drums/Materials/drum_kit_001_3");
        // The objects are dropped but the paths stay, so the last choice can still be read from
        // the factory.
        factory.UnloadAll();
        Assert.Null(factory.go);
        Assert.Null(factory.material);
        Assert.Null(factory.renderer);
        Assert.Equal(("drums/drum_kit_01", "drums/Materials/drum_kit_001_3"), (factory.modelPath, factory.materialPath));
    }

    [Fact]
    public void A_missing_material_keeps_the_model_drawn()
    {
        using var world = new InstrumentWorld();
        var factory = new InstumentsFactory();
        factory.Create(world.Root, "microphone/microphone_002", "microphone/Materials/nothing");
        Assert.NotNull(factory.go);
        // The path leads to no material, so the renderer must still have some other one to draw
        // with.
        Assert.NotNull(factory.renderer!.Material);
    }

    [Fact]
    public void The_guitar_binds_to_the_heroine_by_bone_name_and_stands_alone_as_modelled()
    {
        using var world = new InstrumentWorld();
        var factory = new InstumentsFactory();
        factory.Create(world.Root, "guitar/guitar_001", "guitar/Materials/guitar_001_1");
        var guitar = Assert.IsType<SkinnedMeshRenderer>(factory.renderer);
        var alone = new Mesh();
        // Baking without any binding must give the modelled shape; vertex 7 serves as a sample,
        // compared to four decimals.
        guitar.BakeMesh(alone);
        Assert.Equal(guitar.SharedMesh!.Vertices[7].X, alone.Vertices[7].X, 4);
        Assert.Equal(guitar.SharedMesh.Vertices[7].Y, alone.Vertices[7].Y, 4);

        var heroine = world.World.Resources.Instantiate("character/doll", world.World)!;
        // The bones are looked up in the doll's hierarchy, so a renamed bone on either side would
        // change this result.
        Assert.Equal(1, guitar.BindBonesByName(heroine.Transform));
    }
}
