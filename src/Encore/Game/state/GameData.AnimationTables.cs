/*
 * Builds the heroine's animation tables in two passes. InitMainCharacerInfos creates the single
 * steps, then the pose lists, then the idle descriptions that join a basic step with a list;
 * InitSceneAnimData fills two dictionaries that the lookup methods at the end read. Until the
 * passes have run, steps and descriptions are null, and lists and dictionaries are empty. Running
 * a pass again builds new objects, so a reference taken earlier still points at the old ones.
 */
using ZorviCommon.GlobalCommon;
using static ZorviCommon.GlobalCommon.ZorviRoleIdleAnimPlayerData;

namespace Encore.Game;

// The heroine's animation vocabulary: single steps played on gestures, pose lists with their voice lines, and one
// idle description per kind of scene. Each description is one object for the whole run, shared by every visit.
public sealed partial class GameData
{
    public int mCurParkRandomIndex = 5;

    public ZorviRoleIdleAnimData? mCharacterBasicIdleAnimData;
    public ZorviRoleIdleAnimData? mCharacterFaceIdleAnimData;
    public ZorviRoleIdleAnimData? mCharacterBow;
    public ZorviRoleIdleAnimData? mCharacterReBow;
    public ZorviRoleIdleAnimData? mCharacterLookUp;
    public ZorviRoleIdleAnimData? mCharacterReLookUp;
    public ZorviRoleIdleAnimData? mCharacterClosedEyes;
    public ZorviRoleIdleAnimData? mCharacterOpenEyes;
    public ZorviRoleIdleAnimData? mCharacterPain;
    public ZorviRoleIdleAnimData? mCharacterSmell;
    public ZorviRoleIdleAnimData? mCharacterOpenEyeAfterSteam;
    public ZorviRoleIdleAnimData? mCharacterCloseEyeAfterSteam;
    public ZorviRoleIdleAnimData? mCharacterPainting;

    /// <summary>The wedding dancers' entrance steps, and the steps they loop once the entrance clip has passed.</summary>
    public ZorviRoleIdleAnimData[] mCharacterDanceEntanceAnimDatas = [];
    public ZorviRoleIdleAnimData[] mCharacterDanceEntanceCycleAnimDatas = [];

    public List<ZorviRoleIdleAnimData> mCharacterDressPoseAnimDatas = [];
    /// <summary>
    /// Feeds both the make-up and the role description, so a step changed in its table row shows up
    /// in both.
    /// </summary>
    public List<ZorviRoleIdleAnimData> mCharacterMakeupPoseAnimDatas = [];
    public List<ZorviRoleIdleAnimData> mCharacterSpaPoseAnimDatas = [];
    public List<ZorviRoleIdleAnimData> mCharacterSpaEyePoseAnimDatas = [];
    public List<ZorviRoleIdleAnimData> mCharacterPhotoPoseAnimDatas = [];
    public List<ZorviRoleIdleAnimData> mCharacterDancePoseAnimDatas = [];

    /// <summary>
    /// The descriptions are private and have getters only, while the steps and lists above can be
    /// replaced from outside.
    /// </summary>
    ZorviRoleIdleAnimPlayerData? mCharacterDressPoseAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterMakeupPoseAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterSpaEyeAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterRoleAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterSpaAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterPhotoPoseAnimPlayerData;
    ZorviRoleIdleAnimPlayerData? mCharacterDancePoseAnimPlayerData;

    /// <summary>
    /// Types with a single animation go here and types with several to choose from go in the
    /// dictionary below; no type is in both.
    /// </summary>
    OrderedDictionary<GameCharacterAnimType, GameSceneSimpleAnimData> mGameSceneAnimDatas = [];
    OrderedDictionary<GameCharacterAnimType, List<GameSceneSimpleAnimData>> mGameScenePlayerAnimDatas = [];

    public ZorviRoleIdleAnimPlayerData? CharacterDressPoseAnimPlayerData => mCharacterDressPoseAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterMakeupPoseAnimPlayerData => mCharacterMakeupPoseAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterSpaEyeAnimPlayerData => mCharacterSpaEyeAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterRoleAnimPlayerData => mCharacterRoleAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterSpaAnimPlayerData => mCharacterSpaAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterPhotoPoseAnimPlayerData => mCharacterPhotoPoseAnimPlayerData;

    public ZorviRoleIdleAnimPlayerData? CharacterDancePoseAnimPlayerData => mCharacterDancePoseAnimPlayerData;

    /// <summary>Always none: the bride chooser's candidates get no idle description from the store.</summary>
    public ZorviRoleIdleAnimPlayerData? CharacterPlayerChoosePlayerData => null;

    /// <summary>
    /// The order matters: each description is passed whatever its step and list fields hold at that
    /// moment, so building one before its step would pass null.
    /// </summary>
    public void InitMainCharacerInfos()
    {
        mCharacterBasicIdleAnimData = Step("breath");
        // This one object is the basic step of the make-up, spa eye, role and spa descriptions;
        // the dress, photo and dance ones use the breath step.
        mCharacterFaceIdleAnimData = Step("face_breathe");
        mCharacterBow = Step("face_headdown");
        mCharacterReBow = Step("face_headdown01");
        mCharacterLookUp = Step("face_headup");
        mCharacterReLookUp = Step("face_headup01");
        mCharacterClosedEyes = Step("face_closeeyes");
        mCharacterOpenEyes = Step("face_openeyes");
        mCharacterPain = Step("face_pain", "3.19");
        mCharacterSmell = Step("face_perfume", "3.17");
        mCharacterOpenEyeAfterSteam = Step("face_zhengmian01");
        mCharacterCloseEyeAfterSteam = Step("face_zhengmian");
        mCharacterDanceEntanceAnimDatas = [Step("dance_entrance_01"), Step("dance_entrance_02"), Step("dance_entrance_03")];
        mCharacterDanceEntanceCycleAnimDatas = [Step("dance_cycle_01"), Step("dance_cycle_02"), Step("dance_cycle_03")];
        mCharacterPainting = Step("face_lianhui", "3.15");

        mCharacterDressPoseAnimDatas =
            [Step("clothes_01", "3.2"), Step("clothes_02", "3.3"), Step("clothes_03", "3.5"), Step("clothes_04", "3.4"), Step("clothes_05", "3.6")];
        mCharacterMakeupPoseAnimDatas = [Step("face_look", "3.14"), Step("face_sing", "3.12"), Step("face_no", "3.13")];
        mCharacterSpaPoseAnimDatas = [Step("face_hi", "3.16"), Step("face_happylook", "3.11"), Step("face_nod", "3.13")];
        // The only pose is the same clip as the basic idle, so this description has nothing but
        // face_breathe to offer; it is still a separate step object.
        mCharacterSpaEyePoseAnimDatas = [Step("face_breathe")];
        // Voice names have to stay strings: as numbers, "3.10" and "3.1" would be the same.
        mCharacterPhotoPoseAnimDatas = [Step("photo_01", "3.7"), Step("photo_02", "3.9"), Step("photo_03", "3.8"), Step("photo_04", "3.10")];
        // The spread makes a new list holding the same step objects, so adding to it leaves the
        // cycle array alone. It has to follow the line that fills that array, or the list would be
        // empty.
        mCharacterDancePoseAnimDatas = [.. mCharacterDanceEntanceCycleAnimDatas];

        mCharacterDressPoseAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.4f, mCharacterBasicIdleAnimData, mCharacterDressPoseAnimDatas);
        mCharacterMakeupPoseAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.4f, mCharacterFaceIdleAnimData, mCharacterMakeupPoseAnimDatas);
        mCharacterSpaEyeAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.8f, mCharacterFaceIdleAnimData, mCharacterSpaEyePoseAnimDatas);
        // Takes the same arguments as the make-up description but is its own object, so replacing
        // one leaves the other in place.
        mCharacterRoleAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.4f, mCharacterFaceIdleAnimData, mCharacterMakeupPoseAnimDatas);
        mCharacterSpaAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.5f, mCharacterFaceIdleAnimData, mCharacterSpaPoseAnimDatas);
        mCharacterPhotoPoseAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.6f, mCharacterBasicIdleAnimData, mCharacterPhotoPoseAnimDatas);
        mCharacterDancePoseAnimPlayerData = new(AnimSwitchMode.SpecialRandomDifferently, 0.6f, mCharacterBasicIdleAnimData, mCharacterDancePoseAnimDatas);
    }

    /// <summary>
    /// Reads nothing that InitMainCharacerInfos sets, so the two passes can run in either order.
    /// </summary>
    public void InitSceneAnimData()
    {
        mGameSceneAnimDatas = new()
        {
            [GameCharacterAnimType.Common_Idle] = new("breath"),
            [GameCharacterAnimType.Dress_Shang] = new("clothes_04", "3.4"),
            [GameCharacterAnimType.Dress_Xia] = new("clothes_05", "3.5"),
        };
        // These rows are independent of the idle lists: clothes_01 goes with 3.3 here and with 3.2
        // there, so an edit in one table does not reach the other. In the photo row breath fills
        // three of the six places, so an even random pick would land on it half the time.
        mGameScenePlayerAnimDatas = new()
        {
            [GameCharacterAnimType.Dress_Pos] =
                [new("clothes_01", "3.3"), new("clothes_02", "3.1"), new("clothes_03", "3.6"), new("clothes_04", "3.3"), new("clothes_05", "3.1")],
            [GameCharacterAnimType.Photo_SinglePos] =
                [new("pose1"), new("pose2"), new("pose3"), new("breath"), new("breath"), new("breath")],
        };
    }

    /// <summary>
    /// A type without an entry gives null instead of throwing; Dress_Pos, for example, is found
    /// only through the list lookup below.
    /// </summary>
    public GameSceneSimpleAnimData? GameSceneAnimDatas(GameCharacterAnimType pType) =>
        mGameSceneAnimDatas.TryGetValue(pType, out var data) ? data : null;

    /// <summary>
    /// Hands out the table's own list, not a copy, so a caller that changes it changes it for later
    /// callers too. Common_Idle and Photo_DoublePos give null.
    /// </summary>
    public List<GameSceneSimpleAnimData>? GameScenePlayerAnimDatas(GameCharacterAnimType pType) =>
        mGameScenePlayerAnimDatas.TryGetValue(pType, out var list) ? list : null;

    /// <summary>
    /// Only a null voice leaves the step without audio data: Step("breath") gets none,
    /// Step("face_pain", "3.19") gets an object for 3.19, and an empty string would still create
    /// one.
    /// </summary>
    static ZorviRoleIdleAnimData Step(string pAnimName, string? pVoice = null) =>
        new(pAnimName, pVoice == null ? null : new ZorviRoleIdleAnimAudioData(pVoice, false));
}
