/*
 * Checks how face presets and single role choices reach the morph channels and skin materials of a
 * doll. A preset is applied to the transform passed in, whereas role choices act on the character
 * that is current in the dress controller. The face mesh has eighteen channels. Its channels 2 to
 * 5 shape the eyes and are repeated as channels 0 to 3 on the eyelash and eye colour meshes, which
 * must move along with it. Game data has to be initialised before presets or role values are read.
 */
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class FaceControllerTests : IDisposable
{
    readonly RigWorld rig = new("encore-face-", 4);
    readonly GameFaceController face;
    readonly ZorviDressController dress;
    readonly GameData data;

    public FaceControllerTests()
    {
        data = GameData.SharedData;
        data.Init();
        var controllers = new SceneObject("controllers", rig.Host.World);
        dress = controllers.AddComponent<ZorviDressController>();
        face = controllers.AddComponent<GameFaceController>();
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    SceneObject Doll() => rig.Host.World.Instantiate(RigContent.DollTemplate)!;

    /// <summary>
    /// A doll without the part or its morph fails here with a null reference, so call it only for
    /// parts that are still there.
    /// </summary>
    static MeshMorph Morph(SceneObject pDoll, string pPart) => pDoll.Transform.Find(pPart)!.SceneObject.GetComponent<MeshMorph>()!;

    static Color MainColor(SceneObject pDoll, string pPart) => pDoll.Transform.Find(pPart)!.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Color;

    [Fact]
    public void A_preset_sets_the_eighteen_face_channels_the_eye_channels_and_an_opaque_skin_colour()
    {
        var doll = Doll();
        // A second doll from the same template shows whether a change leaks through shared morph
        // weights or a shared material.
        var other = Doll();
        var preset = data.CurrentPlayerDatas(GamePlayerTypes.Face2)!;

        face.SetDesignMorph(preset, doll.Transform);

        // The order of this list is the channel order of the face mesh, so reordering it changes
        // what is being checked.
        float[] shape =
        [
            preset.lianda, preset.lianxiao, preset.yanshang, preset.yanxia, preset.yankuan, preset.yanzhai, preset.bizishang,
            preset.bizixia, preset.bizikuan, preset.bizizhai, preset.bizigao, preset.bizidi, preset.zuibahou, preset.zuibabao,
            preset.zuibakuan, preset.zuibazhai, preset.xiabachang, preset.xiabaduan,
        ];
        Assert.Equal(shape, Morph(doll, DollParts.Face).GetPercents());
        // The range 2..6 takes elements 2, 3, 4 and 5: yanshang, yanxia, yankuan and yanzhai.
        Assert.Equal(shape[2..6], Morph(doll, DollParts.Eyelash).GetPercents());
        Assert.Equal(shape[2..6], Morph(doll, DollParts.EyeColor).GetPercents());
        // The expected colour is given in bytes over 255, with alpha fixed at 1.
        var skin = new Color(162f / 255f, 108f / 255f, 66f / 255f, 1f);
        Assert.Equal(skin, MainColor(doll, DollParts.Body));
        Assert.Equal(skin, MainColor(doll, DollParts.Face));
        // The other doll keeps zero weights and her own colour, so the preset changed only the
        // doll it was given.
        Assert.All(Morph(other, DollParts.Face).GetPercents(), p => Assert.Equal(0f, p));
        Assert.NotEqual(skin, MainColor(other, DollParts.Face));
    }

    [Fact]
    public void A_character_without_eyelashes_or_a_face_is_shaped_as_far_as_she_goes()
    {
        var doll = Doll();
        // Destroyed immediately, so the parts are already gone when the preset is applied.
        rig.Host.World.DestroyImmediate(doll.Transform.Find(DollParts.Eyelash)!.SceneObject);
        rig.Host.World.DestroyImmediate(doll.Transform.Find(DollParts.Face)!.SceneObject);

        face.SetDesignMorph(data.CurrentPlayerDatas(GamePlayerTypes.Face3), doll.Transform);

        // Channel 1 of the eye colour mesh is yanxia. Finding it set shows that the missing parts
        // were passed over and did not stop the rest.
        Assert.Equal(data.CurrentPlayerDatas(GamePlayerTypes.Face3)!.yanxia, Morph(doll, DollParts.EyeColor).GetPercent(1));
    }

    /// <summary>Role choices land on the current character: each axis on its pair, the face size the other way round.</summary>
    [Fact]
    public void Role_choices_move_their_channel_pairs_and_the_eyes_follow_the_eye_axes()
    {
        var doll = Doll();
        // The role calls below take no transform; they find their target through the current
        // character set here.
        dress.SetDressCharacter(doll.Transform, GameData.RootBoneName);
        // A role value is a table whose first row holds the two percentages of the axis for that
        // choice.
        float[] Row(RoleItemTypes pAxis, int pChoice) => [data.GetRoleValue(pAxis, pChoice)![0, 0], data.GetRoleValue(pAxis, pChoice)![0, 1]];
        var faceMorph = Morph(doll, DollParts.Face);

        face.SetMorph(RoleItemTypes.LianDaXiao, 2);
        // Face size is stored the other way round: the first value of the row goes to channel 1
        // and the second to channel 0.
        Assert.Equal(Row(RoleItemTypes.LianDaXiao, 2), new[] { faceMorph.GetPercent(1), faceMorph.GetPercent(0) });

        // One nose choice drives three axes, which fill channels 6 to 11 in pairs.
        face.SetTypeMorph(RoleTypes.BiZi, 3);
        Assert.Equal(Row(RoleItemTypes.BiZiShangXia, 3), new[] { faceMorph.GetPercent(6), faceMorph.GetPercent(7) });
        Assert.Equal(Row(RoleItemTypes.BiZiKuanZhai, 3), new[] { faceMorph.GetPercent(8), faceMorph.GetPercent(9) });
        Assert.Equal(Row(RoleItemTypes.BiZiGaoDi, 3), new[] { faceMorph.GetPercent(10), faceMorph.GetPercent(11) });
        // The nose axes have no counterpart on the eyelashes, so those must still be at zero.
        Assert.All(Morph(doll, DollParts.Eyelash).GetPercents(), p => Assert.Equal(0f, p));

        face.SetTypeMorph(RoleTypes.Yan, 4);
        // Two eye axes of two values each give the four eye channels, in the order the three
        // meshes share.
        var eyes = Row(RoleItemTypes.YanShangXia, 4).Concat(Row(RoleItemTypes.YanKuanZhai, 4)).ToArray();
        Assert.Equal(eyes, faceMorph.GetPercents()[2..6]);
        Assert.Equal(eyes, Morph(doll, DollParts.Eyelash).GetPercents());
        Assert.Equal(eyes, Morph(doll, DollParts.EyeColor).GetPercents());

        var before = faceMorph.GetPercents();
        // Neither the skin colour type nor axis number 9 has a channel pair, so both calls must
        // leave the face unchanged.
        face.SetTypeMorph(RoleTypes.SkinColor, 1);
        face.SetMorph((RoleItemTypes)9, 1);
        Assert.Equal(before, faceMorph.GetPercents());
    }
}
