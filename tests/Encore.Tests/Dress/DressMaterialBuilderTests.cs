/*
 * Checks how materials are built from a material info and a skin name, and how their textures are
 * counted. The first test works on loaded bundles and follows use counts as one of two materials
 * gives its textures up. The second feeds a handmade info to the builder to pin down which
 * property sets apply. Both need the fixture prepared and the item ready for the skin before a
 * material can be generated.
 */
using Engine.Rendering;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Dress;

public sealed class DressMaterialBuilderTests : IDisposable
{
    readonly DressManagerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Each_dressed_item_gets_its_own_copy_and_its_textures_stay_counted_while_set()
    {
        fixture.Prepare();
        var hair = fixture.Item("hair", "hair_a");
        var dress = fixture.Item("dress", "dress_a");
        // Both items must be ready for this very skin, since the builder takes its material and
        // textures from bundles that are already loaded.
        fixture.StepUntil(() => fixture.Manager.StyleItemIsReady(hair, "skin_002") && fixture.Manager.StyleItemIsReady(dress, "skin_002"));
        var pack = hair.linkedModelPackBundleData!;

        var a = ZorviDressMaterialBuilder.StyleItemGenerateMaterial(hair.linkedModelItemInfo!.materialInfos![0], "skin_002", pack)!;
        var b = ZorviDressMaterialBuilder.StyleItemGenerateMaterial(dress.linkedModelItemInfo!.materialInfos![0], "skin_002", pack)!;
        Assert.NotSame(a, b);
        // Two materials came from one material bundle, so it counts two uses, one per copy.
        Assert.Equal(2, Uses<Material>(fixture.Manager.LoadedMaterialBundleDatas[DressFixturePack.Material]));
        // The skin texture is set on both copies and so is also counted twice.
        Assert.Equal(2, Uses<Texture>(fixture.Manager.LoadedTextureBundleDatas["tex_skin_002"]));
        Assert.Equal(4, a.GetTexture(Material.MainTex)!.AnisoLevel);
        Assert.NotNull(a.GetTexture(Shaders.DetailTex1));

        // Resuming clears the textures that the info had set on this one material and gives back
        // their uses.
        ZorviDressMaterialBuilder.StyleItemResumeMaterialInfo(a, hair.linkedModelItemInfo.materialInfos[0], "skin_002", pack);
        Assert.Null(a.GetTexture(Material.MainTex));
        Assert.Null(a.GetTexture(Shaders.DetailTex1));
        // Only the hair's material used this texture, so its count falls to 0, while the skin
        // texture goes from 2 to 1 because the dress's material still holds it.
        Assert.Equal(0, Uses<Texture>(fixture.Manager.LoadedTextureBundleDatas["tex_hair_a"]));
        Assert.Equal(1, Uses<Texture>(fixture.Manager.LoadedTextureBundleDatas["tex_skin_002"]));
    }

    [Fact]
    public void Only_the_first_entry_of_a_skin_counts_and_an_unknown_skin_sets_the_common_properties_alone()
    {
        fixture.Prepare();
        var hair = fixture.Item("hair", "hair_a");
        fixture.StepUntil(() => fixture.Manager.StyleItemIsReady(hair, "skin_002"));
        var pack = hair.linkedModelPackBundleData!;
        // The skin is listed twice with different colours, red then blue, so the resulting colour
        // shows which entry was taken. The two skin arrays run in parallel by index.
        var info = new ZorviDressMaterialInfo
        {
            shaderName = DressFixturePack.Material,
            commonPropertyInfo = new ZorviDressMaterialPropertyInfo { floatPropertys = ["_Cutoff"], floatValues = [0.3f] },
            skinNames = ["skin_002", "skin_002"],
            skinPropertyInfos =
            [
                new ZorviDressMaterialPropertyInfo { colorePropertys = [Material.MainColor], coloreValues = [new ZorviColor32(255, 0, 0, 255)] },
                new ZorviDressMaterialPropertyInfo { colorePropertys = [Material.MainColor], coloreValues = [new ZorviColor32(0, 0, 255, 255)] },
            ],
        };
        var material = ZorviDressMaterialBuilder.StyleItemGenerateMaterial(info, "skin_002", pack)!;
        // Red as bytes (255, 0, 0, 255) becomes (1, 0, 0, 1) as floats. Blue here would mean that
        // the second entry had overwritten the first.
        Assert.Equal(new Color(1, 0, 0, 1), material.GetColor(Material.MainColor));
        Assert.Equal(0.3f, material.GetFloat("_Cutoff"));

        // No entry names this skin, so the cutoff from the common properties is set and the colour
        // stays whatever the base material has.
        var plain = ZorviDressMaterialBuilder.StyleItemGenerateMaterial(info, "skin_009", pack)!;
        Assert.Equal(0.3f, plain.GetFloat("_Cutoff"));
        Assert.NotEqual(new Color(1, 0, 0, 1), plain.GetColor(Material.MainColor));

        // Taking the properties off leaves colours and floats as they were.
        ZorviDressMaterialBuilder.StyleItemResumeMaterialInfo(material, info, "skin_002", pack);
        Assert.Equal(new Color(1, 0, 0, 1), material.GetColor(Material.MainColor));
    }

    static int Uses<T>(ZorviAssetBundleAssetRefData<T> reference)
        where T : class => reference.UseCount;
}
