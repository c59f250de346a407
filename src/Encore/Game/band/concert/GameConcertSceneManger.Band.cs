/*
 * Puts the band on stage and takes it off again. CreateCharate runs as a routine: it places and
 * dresses the heroine, makes and dresses the singer and the drummer one after the other, adds the
 * keyboard player and the instruments, and then starts StartDanceFlow. They share one dress
 * controller that is pointed at one character at a time, so each outfit is finished before the
 * next begins. ChangeCharaterBand swaps looks by binding renderers to the other skeleton, and
 * ReleaseBand undoes that before it destroys the members and the objects in InstrumentObjs.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

// The band: the heroine on guitar, a singer and a drummer dressed at random, the keyboard player, the instruments.
public sealed partial class GameConcertSceneManger
{
    /// <summary>
    /// Local positions: MakeMember applies the singer's, the drummer's and the keyboard player's
    /// under m3DSceneRoot, while GuitarPostion becomes the heroine's own local position.
    /// </summary>
    public Vector3 SingerPostion = new(0.189f, 0.001f, -1.291f);
    public Vector3 DrumPostion = new(0.967f, 0.13f, -0.06f);
    public Vector3 GuitarPostion = new(-0.34f, 0f, -1.2f);
    public Vector3 KeyPostion = new(-0.95f, 0.13f, -0.057f);

    /// <summary>Frames the band waits for wardrobe content before going on without it.</summary>
    const int DressWaitFrames = 60 * 30;

    /// <summary>
    /// The heroine's own object, not an instance made for the concert, so ReleaseBand hides it
    /// where it destroys the other three.
    /// </summary>
    SceneObject? Guitar;
    SceneObject? Singer;
    SceneObject? Drum;
    SceneObject? Key;
    /// <summary>
    /// Flipped by each completed ChangeCharaterBand. StartPlayingDance checks it so that a replay
    /// on drums does not swap the looks back, and ReleaseBand checks it to know whether a swap must
    /// be undone.
    /// </summary>
    bool mLooksSwapped;

    public SceneObject? SingerObject => Singer;

    public SceneObject? DrumObject => Drum;

    public SceneObject? KeyObject => Key;

    public bool LooksSwapped => mLooksSwapped;

    IEnumerator<Wait?> CreateCharate()
    {
        VELSKAnimationScene("Dance_Scene_Started");
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.SceneObject.SetActive(true);
            if (m3DSceneRoot != null)
            {
                // The heroine is not reparented to the stage as the other members are; her root
                // copies the stage root's pose instead, and ReleaseBand resets it.
                mCharacterRootTrans.Position = m3DSceneRoot.Position;
                mCharacterRootTrans.Rotation = m3DSceneRoot.Rotation;
            }
        }
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = false;
        if (mCharacterTrans != null)
        {
            mCharacterTrans.SceneObject.SetActive(true);
            mCharacterTrans.LocalPosition = GuitarPostion;
            mCharacterTrans.LocalRotation = Quaternion.Identity;
        }
        GameMainController.SharedController?.mSceneMainCharacterSuitEffect?.Stop(true, true);
        var dress = mDressController;
        if (dress != null && mCharacterTrans != null)
        {
            dress.SetDressCharacter(mCharacterTrans, GameData.RootBoneName);
            dress.UpdateStyleItems(false, false, true);
        }
        Guitar = mCharacterTrans?.SceneObject;
        // Her outfit must be ready, or given up on, before DressMember points the same controller
        // at the singer.
        foreach (var wait in WaitDressReady())
            yield return wait;

        Singer = MakeMember(dancerTemplate, "Singer", SingerPostion);
        foreach (var wait in DressMember(Singer))
            yield return wait;
        Drum = MakeMember(dancerTemplate, "Drum", DrumPostion);
        foreach (var wait in DressMember(Drum))
            yield return wait;
        Key = MakeMember(keyTemplate, "Key", KeyPostion);
        // The controller was last pointed at a band member, so it is handed back to the heroine.
        if (dress != null && mCharacterTrans != null)
            dress.SetDressCharacter(mCharacterTrans, GameData.RootBoneName);
        FindMemberAnimations();
        // Needs Guitar and Drum in place, because the guitar and the drumsticks are bound to their
        // skeletons.
        CreateInstrument();
        StartRoutine(StartDanceFlow(), nameof(StartDanceFlow));
    }

    /// <summary>
    /// Returns null when the template is unnamed, unknown or cannot be instantiated. Callers accept
    /// that: DressMember ends at once and ReleaseBand skips the member.
    /// </summary>
    SceneObject? MakeMember(string? pTemplate, string pName, Vector3 pPosition)
    {
        var member = pTemplate != null && World.Resources.HasTemplate(pTemplate) ? World.Instantiate(pTemplate) : null;
        if (member == null)
        {
            Log.Warning($"GameConcertSceneManger->CreateCharate: the template \"{pTemplate}\" is missing; the band plays without {pName}.");
            return null;
        }
        member.Name = pName;
        member.Transform.SetParent(m3DSceneRoot, false);
        member.Transform.LocalPosition = pPosition;
        member.Transform.LocalRotation = Quaternion.Identity;
        return member;
    }

    /// <summary>
    /// Prepares random items for the member, waits for them across frames and only then applies
    /// them. It does nothing without a member or a dress controller.
    /// </summary>
    IEnumerable<Wait?> DressMember(SceneObject? pMember)
    {
        var dress = mDressController;
        if (pMember == null || dress == null)
            yield break;
        dress.SetDressCharacter(pMember.Transform, GameData.RootBoneName);
        dress.PrepareRandomStyleItems(false);
        foreach (var wait in WaitDressReady())
            yield return wait;
        // The wait may have lasted many frames, so the target is set again to make sure the items
        // go on this member.
        dress.SetDressCharacter(pMember.Transform, GameData.RootBoneName);
        dress.UpdateStyleItems(false, false, true);
        // The preset is drawn to differ from the heroine's, so the member does not get her face.
        GameFaceController.SharedController?.SetDesignMorph(mData?.CurrentPlayerDatas(RandomPresetOtherThan(mData?.mCurrentPlayerType ?? GamePlayerTypes.Face1)), pMember.Transform);
    }

    /// <summary>
    /// Ends without a single wait when there is no controller or the items are ready. Otherwise it
    /// yields once per frame, up to 60 * 30 = 1800 times, then logs and lets the caller carry on,
    /// so missing content cannot hold up the concert for good.
    /// </summary>
    IEnumerable<Wait?> WaitDressReady()
    {
        for (var frame = 0; mDressController is { AllWillAddedStyleItemsIsReady: false }; frame++)
        {
            if (frame == DressWaitFrames)
            {
                Log.Warning("GameConcertSceneManger->CreateCharate: the outfits are still not ready; the band goes on stage as it is.");
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A face preset from Face1 to Face4 other than the heroine's.</summary>
    GamePlayerTypes RandomPresetOtherThan(GamePlayerTypes pHeroine)
    {
        // Draws again while the result equals the heroine's preset: for a heroine with Face2, the
        // draws 2, 2, 4 give the fourth preset.
        GamePlayerTypes preset;
        do
            preset = (GamePlayerTypes)World.Random.Range(1, 5);
        while (preset == pHeroine);
        return preset;
    }

    void CreateInstrument()
    {
        CreateStaticInstruments(GameInstrumentsType.JiaZiGu, 0.967f, 0.136f, 0.055f);
        CreateStaticInstruments(GameInstrumentsType.JianPan, -0.94f, 0.138f, -0.073f);
        CreateStaticInstruments(GameInstrumentsType.HuaTong, 0.1926f, 0.0015f, -1.4337f);
        CreateStaticInstruments(GameInstrumentsType.YinXiang, 1.134f, 0.005f, -1.638f);
        // The same record is placed a second time, on the other side of the stage.
        CreateStaticInstruments(GameInstrumentsType.YinXiang, -1.128f, 0.005f, -1.638f);
        CreateGuitar();
        if (Drum != null && ZorviCommon.GlobalCommon.ZorviGlobalDefs.AddChild(m3DSceneRoot?.SceneObject, DrumStickTemplate) is { } sticks)
        {
            // The sticks stay under the stage root and follow the drummer only through their
            // bones, so ChangeCharaterBand does not find them among his renderers and they remain
            // with his skeleton.
            foreach (var renderer in sticks.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
                BindToSkeleton(renderer, Drum.Transform);
            InstrumentObjs.Add(sticks);
        }
    }

    /// <summary>The renderer's bones become the skeleton's namesakes; a bone without one keeps its own.</summary>
    static void BindToSkeleton(SkinnedMeshRenderer pRenderer, Transform pSkeleton)
    {
        // Skin weights refer to bones by index, so the new array keeps the length and order of the
        // old one, and an empty slot stays empty.
        var bones = pRenderer.Bones;
        var bound = new Transform?[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var namesake = bones[i] == null ? null : FindNamesake(pSkeleton, bones[i]!.SceneObject.Name);
            if (namesake == null && bones[i] != null)
                Log.Warning($"GameConcertSceneManger: {pSkeleton.SceneObject.Name} has no bone \"{bones[i]!.SceneObject.Name}\"; {pRenderer.SceneObject.Name} keeps its own.");
            bound[i] = namesake ?? bones[i];
        }
        pRenderer.Bones = bound;
        if (pRenderer.RootBone != null)
            pRenderer.RootBone = FindNamesake(pSkeleton, pRenderer.RootBone.SceneObject.Name) ?? pRenderer.RootBone;
        pRenderer.UpdateWhenOffscreen = true;
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and matches the exact name. When two
    /// bones share a name, the first one met on the way down wins.
    /// </summary>
    static Transform? FindNamesake(Transform pRoot, string pName)
    {
        if (pRoot.SceneObject.Name == pName)
            return pRoot;
        for (var i = 0; i < pRoot.ChildCount; i++)
        {
            if (FindNamesake(pRoot.GetChild(i), pName) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Exchanges the looks of the heroine and the drummer; a second call exchanges them back.</summary>
    void ChangeCharaterBand()
    {
        if (Guitar is not { IsDestroyed: false } heroine || Drum is not { IsDestroyed: false } drummer)
            return;
        // Both lists are taken before anything moves; collected later, his would also contain the
        // renderers just moved over from her.
        var hers = heroine.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        var his = drummer.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        // Binding comes before reparenting, so the name search runs through each skeleton while
        // its hierarchy is still unmixed.
        foreach (var renderer in hers)
            BindToSkeleton(renderer, drummer.Transform);
        foreach (var renderer in his)
            BindToSkeleton(renderer, heroine.Transform);
        foreach (var renderer in hers)
            renderer.Transform.SetParent(drummer.Transform, worldPositionStays: false);
        foreach (var renderer in his)
            renderer.Transform.SetParent(heroine.Transform, worldPositionStays: false);
        mLooksSwapped = !mLooksSwapped;
    }

    /// <summary>Takes the band off stage: the members go, the heroine stays hidden, the instruments go.</summary>
    void ReleaseBand()
    {
        // While the looks are swapped, the heroine's renderers hang under the drummer and would be
        // destroyed with him.
        if (mLooksSwapped)
            ChangeCharaterBand();
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.LocalPosition = Vector3.Zero;
            mCharacterRootTrans.LocalRotation = Quaternion.Identity;
            mCharacterRootTrans.SceneObject.SetActive(false);
        }
        mCharacterTrans?.SceneObject.SetActive(false);
        foreach (var member in new[] { Singer, Drum, Key })
        {
            if (member is not { IsDestroyed: false })
                continue;
            // The controller lets go of the member's outfit while the member still exists.
            mDressController?.CleanDressCharacter(member.Transform);
            World.Destroy(member);
        }
        Singer = Drum = Key = null;
        foreach (var obj in InstrumentObjs)
        {
            if (!obj.IsDestroyed)
                World.Destroy(obj);
        }
        InstrumentObjs.Clear();
        if (mDressController != null && mCharacterTrans != null)
            mDressController.SetDressCharacter(mCharacterTrans, GameData.RootBoneName);
    }
}
