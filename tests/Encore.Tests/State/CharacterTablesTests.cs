/*
 * Checks the character, groom, music, scene-name and instrument tables that GameData holds once
 * StateFixture has initialised it. xUnit constructs the class anew for each test case, so the
 * constructor's fixture and data belong to one case and Dispose releases the fixture afterwards.
 * Most tests read a table and compare its entries, order or object identity with fixed values. The
 * groom and instrument tests also write a choice into the data and read it back, so their first
 * assertions must come before that write.
 */
using Encore.Game;
using Engine.Rendering;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.State;

public sealed class CharacterTablesTests : IDisposable
{
    readonly StateFixture fixture = new();
    readonly GameData data;

    public CharacterTablesTests() => data = fixture.Initialised();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Scene_animation_tables_hold_only_their_listed_types()
    {
        var xia = data.GameSceneAnimDatas(GameCharacterAnimType.Dress_Xia)!;
        Assert.Equal(("clothes_05", "3.5"), (xia.TargetAnimName, xia.TargetAudionName));
        // Single-step and list lookups are separate tables. Dress_Pos exists only in the list
        // table, so asking for it here gives null, while the next lookup returns five steps for
        // the same type.
        Assert.Null(data.GameSceneAnimDatas(GameCharacterAnimType.Dress_Pos));
        Assert.Equal(["clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05"], data.GameScenePlayerAnimDatas(GameCharacterAnimType.Dress_Pos)!.Select(a => a.TargetAnimName));
        // The same animation name may appear several times in one list. "breath" fills the last
        // three of six places, so a step here can't be identified by name alone.
        Assert.Equal(["pose1", "pose2", "pose3", "breath", "breath", "breath"], data.GameScenePlayerAnimDatas(GameCharacterAnimType.Photo_SinglePos)!.Select(a => a.TargetAnimName));
        Assert.Null(data.GameScenePlayerAnimDatas(GameCharacterAnimType.Photo_DoublePos));
        Assert.Null(data.GameSceneAnimDatas(GameCharacterAnimType.None));
    }

    [Fact]
    public void Idle_descriptions_share_their_steps_and_lists()
    {
        // Assert.Same compares references: both idle descriptions point at one list object, so an
        // in-place change made through one is seen through the other.
        Assert.Same(data.CharacterMakeupPoseAnimPlayerData!.SpecialAnimDatas, data.CharacterRoleAnimPlayerData!.SpecialAnimDatas);
        var spaEye = data.CharacterSpaEyeAnimPlayerData!;
        Assert.Equal(0.8f, spaEye.SwitchProbability);
        Assert.Equal("face_breathe", Assert.Single(spaEye.SpecialAnimDatas!).AnimName);
        Assert.Same(data.mCharacterDanceEntanceCycleAnimDatas[0], data.mCharacterDancePoseAnimDatas[0]);
        Assert.Same(data.mCharacterBasicIdleAnimData, data.CharacterDressPoseAnimPlayerData!.BasicAnimData);
        Assert.Equal(ZorviRoleIdleAnimPlayerData.AnimSwitchMode.SpecialRandomDifferently, data.CharacterPhotoPoseAnimPlayerData!.SwitchMode);
        // Nothing has been played yet, so the not-yet-played list still holds all five dress steps
        // in table order.
        Assert.Equal(["clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05"], data.CharacterDressPoseAnimPlayerData.NotPlayedAnimDatas.Select(a => a.AnimName));
        Assert.Null(data.CharacterPlayerChoosePlayerData);
    }

    [Fact]
    public void Steps_carry_their_voice_lines()
    {
        Assert.Equal("3.19", data.mCharacterPain!.AnimAudioData!.AudioResourceName);
        Assert.False(data.mCharacterPain.AnimAudioData.AudioIsLoop);
        Assert.Null(data.mCharacterBow!.AnimAudioData);
        // The voice lines follow the pose order of the table, which isn't numeric: 3.9 comes
        // before 3.8. Sorting the steps would pair poses with other lines.
        Assert.Equal(["3.7", "3.9", "3.8", "3.10"], data.mCharacterPhotoPoseAnimDatas.Select(a => a.AnimAudioData!.AudioResourceName));
    }

    [Fact]
    public void Presets_fall_back_to_the_first_one()
    {
        // None has no preset of its own, yet the lookup answers with a preset instead of null.
        Assert.Equal("Grace", data.CurrentPlayerDatas(GamePlayerTypes.None)!.playerName);
        var lucy = data.CurrentPlayerDatas(GamePlayerTypes.Face6)!;
        Assert.Equal("Lucy", lucy.playerName);
        Assert.Equal(48.6f, lucy.xiabaduan);
        Assert.Equal(["hair", "eyecolor", "eyebrow"], lucy.designDresses.Keys);
        // Enum.GetValues returns values in ascending order, so Skip(1) drops the lowest one. The
        // remaining player types must all have a preset, in that same order.
        Assert.Equal(Enum.GetValues<GamePlayerTypes>().Skip(1), data.PlayerModels!.Keys);
    }

    [Fact]
    public void Every_groom_wears_the_current_skin_colour()
    {
        var grooms = data.GetGroomDatas()!;
        var colour = grooms[GroomDreesType.Groom0].groomSkinColor;
        Assert.All(grooms.Values, g => Assert.Equal(colour, g.groomSkinColor));
        Assert.Equal(0, colour.A);
        // Palette entries store channels on a 0 to 255 scale, whereas the groom's colour is on a 0
        // to 1 scale with alpha 0. The test accepts whichever palette entry was picked, as long as
        // it went through that conversion.
        Assert.Contains(colour, data.GroomRandomColors.Select(c => new Color(c.R / 255, c.G / 255, c.B / 255, 0)));
        Assert.Equal(("groom2", "groom/groom_003"), (grooms[GroomDreesType.Groom2].groomObjectTag, grooms[GroomDreesType.Groom2].groomTemplate));

        // The new colour is stored unscaled and reaches the grooms through the following
        // GetGroomDatas call. Entry 1, with channels 162, 108 and 66, comes back as about 0.635,
        // 0.424 and 0.259.
        data.mGroomSkinColor = data.GroomRandomColors[1];
        Assert.All(data.GetGroomDatas()!.Values, g => Assert.Equal(new Color(162 / 255f, 108 / 255f, 66 / 255f, 0), g.groomSkinColor));
    }

    [Theory]
    [InlineData(GameBgMusicType.Wedding_Ceremony, null)]
    [InlineData(GameBgMusicType.Dance_Music, null)]
    [InlineData(GameBgMusicType.Default, null)]
    [InlineData(GameBgMusicType.Spa, "music03")]
    [InlineData(GameBgMusicType.CoverAndMap, "music01")]
    [InlineData(GameBgMusicType.InStruments, "music05")]
    public void Music_is_given_per_kind_of_scene(GameBgMusicType type, string? clip)
    {
        var entry = data.BgMusicResourceName(type);
        // A null expectation passes both when the type has no entry and when its entry has no clip
        // name, which is why the volume check below is guarded.
        Assert.Equal(clip, entry?.BgMusicName);
        if (entry != null)
            Assert.Equal(1f, entry.BgMusicVolum);
    }

    [Fact]
    public void Scene_display_names_keep_their_order()
    {
        Assert.Equal("Home", data.mSceneName[GameSceneId.Role]);
        Assert.Equal("CoverPage", data.mSceneName[GameSceneId.Main]);
        Assert.Equal([GameSceneId.Main, GameSceneId.Role, GameSceneId.Spa], data.mSceneName.Keys.Take(3));
        Assert.False(data.mSceneName.ContainsKey(GameSceneId.Non));
        Assert.Equal("doll", data.CharacterRootBoneName);
    }

    [Fact]
    public void The_instrument_catalogue_keeps_both_orders_and_starts_with_the_first_choices()
    {
        // Categories and models hold the same five kinds in different orders: YinXiang is last
        // here and third in the models. A position in one table therefore doesn't index the other,
        // so look entries up by key.
        Assert.Equal([GameInstrumentsType.Jita, GameInstrumentsType.JiaZiGu, GameInstrumentsType.JianPan, GameInstrumentsType.HuaTong, GameInstrumentsType.YinXiang], data.InstrumentsCategorys.Keys);
        Assert.Equal([GameInstrumentsType.Jita, GameInstrumentsType.JiaZiGu, GameInstrumentsType.YinXiang, GameInstrumentsType.JianPan, GameInstrumentsType.HuaTong], data.InstrumentsModels.Keys);
        // The list order is the table's own, with model 002 ahead of 001, so the first element
        // isn't the lowest number.
        Assert.Equal(["microphone/microphone_002", "microphone/microphone_001", "microphone/microphone_004", "microphone/microphone_003"], data.InstrumentsModels[GameInstrumentsType.HuaTong].Select(m => m.model));
        Assert.Equal(22, data.InstrumentsModels.Values.Sum(l => l.Count));
        // 22 models with 132 colours in total make an average of six per model.
        Assert.Equal(132, data.InstrumentsModels.Values.SelectMany(l => l).Sum(m => m.instrumentMats.Count));
        Assert.Equal("maikefeng_sel", data.InstrumentsCategorys[GameInstrumentsType.HuaTong].selectIconName);

        // No choice has been recorded by the test at this point, so these lookups return the
        // starting choices set up with the data.
        var drums = data.GetRecordInstrument(GameInstrumentsType.JiaZiGu)!;
        var colour = data.GetRecordMaterial(GameInstrumentsType.JiaZiGu)!;
        Assert.Equal("drums/drum_kit_01", drums.model);
        // For this model the normal and selected icons are the same picture name. Selection
        // differs only in the background, which is empty in the normal state.
        Assert.Equal(("drum_kit_001", "drum_kit_001", "", "jiazigu_bg"), (drums.normalIconName, drums.selectIconName, drums.normalIconBackground, drums.selectIconBackground));
        Assert.Equal(["drums/Materials/drum_kit_001_3"], colour.materials);
        Assert.Equal(("drum_kit_001_03", "drum_kit_001_03_sl"), (colour.normalIconName, colour.selectIconName));
        Assert.True(colour.isDefault);
        // Only the first colour of the model may be the default, so the flag and the list position
        // have to agree when colours are reordered.
        Assert.All(drums.instrumentMats.Skip(1), m => Assert.False(m.isDefault));
        Assert.StartsWith("keyboarder/Materials/keyboarder_", data.GetRecordMaterial(GameInstrumentsType.JianPan)!.materials[0]);
        Assert.StartsWith("keyboard_", data.GetRecordMaterial(GameInstrumentsType.JianPan)!.normalIconName);
        Assert.Null(data.GetRecordInstrument(GameInstrumentsType.Non));

        // Recording another model for the same kind replaces the earlier choice: index 2 is the
        // third drum kit, which the lookup then returns.
        data.AddRecordInstruments(GameInstrumentsType.JiaZiGu, data.InstrumentsModels[GameInstrumentsType.JiaZiGu][2]);
        Assert.Equal("drums/drum_kit_03", data.GetRecordInstrument(GameInstrumentsType.JiaZiGu)!.model);
    }
}
