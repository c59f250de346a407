using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// Dresses the heroine in the chosen face preset (its hair, eye colour and eyebrows through the outfit controller)
/// and shapes and colours faces: the skin colour on body and face, the eighteen face channels, and the four eye
/// channels of the eyelash and eye-colour meshes that follow the face's eyes. Scenes write <see cref="ChanceFaceType"/>
/// and poll it until it is <see cref="PlayStatus.Idle"/> again.
/// </summary>
public sealed class GameFaceController : Component
{
    public enum PlayStatus
    {
        Idle = 0,
        UpDate = 1,
        WaitLoadAssets = 2,
    }

    public const string BodyCategory = "body";
    public const string FaceCategory = "face";
    public const string EyelashCategory = "eyelash";
    public const string EyeColorCategory = "eyecolor";
    public const string BodyChildName = "character_body";
    public const string FaceChildName = "character_face";
    public const string EyelashChildName = "eyelash_01_eyelash";
    public const string EyeColorChildName = "eyecolor_01_eyecolor";
    public const string Hair006ObjectName = "asset_hair_001_item_006";

    static readonly RoleItemTypes[][] FeatureAxes =
    [
        [RoleItemTypes.LianDaXiao],
        [RoleItemTypes.YanKuanZhai, RoleItemTypes.YanShangXia],
        [RoleItemTypes.BiZiGaoDi, RoleItemTypes.BiZiKuanZhai, RoleItemTypes.BiZiShangXia],
        [RoleItemTypes.ZuiHouBao, RoleItemTypes.ZuiKuanZhai],
        [RoleItemTypes.XiaBaChangDuan],
    ];

    ZorviDressController? mDressController;
    GameData? mData;
    PlayStatus mPlayStatus = PlayStatus.Idle;
    GamePlayerTypes mFaceType = GamePlayerTypes.None;
    bool mUpdateWhileLoading;

    public static GameFaceController? SharedController => ZorviSharedComponent<GameFaceController>.Current;

    /// <summary>
    /// The play status. Writing <see cref="PlayStatus.UpDate"/> while a preset loads is kept and run once that
    /// preset is on, so the loading preset is never stranded half staged.
    /// </summary>
    public PlayStatus ChanceFaceType
    {
        get => mPlayStatus;
        set
        {
            if (mPlayStatus == PlayStatus.WaitLoadAssets && value == PlayStatus.UpDate)
            {
                mUpdateWhileLoading = true;
                return;
            }
            mPlayStatus = value;
        }
    }

    /// <summary>The preset last dressed on the heroine.</summary>
    public GamePlayerTypes FaceType => mFaceType;

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<GameFaceController>.Claim(this))
            return;
        World.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroyed() => ZorviSharedComponent<GameFaceController>.Release(this);

    protected override void Start() => TakeControllers();

    void TakeControllers()
    {
        mDressController = ZorviDressController.SharedController;
        mData = GameData.SharedData;
    }

    protected override void Update()
    {
        switch (mPlayStatus)
        {
            case PlayStatus.UpDate:
                StageWantedPreset();
                break;
            case PlayStatus.WaitLoadAssets:
                ApplyLoadedPreset();
                break;
        }
    }

    void StageWantedPreset()
    {
        TakeControllers();
        var wanted = mData!.mCurrentPlayerType == GamePlayerTypes.None ? GamePlayerTypes.Face1 : mData.mCurrentPlayerType;
        if (wanted == mFaceType)
        {
            mPlayStatus = PlayStatus.Idle;
            return;
        }
        if (mDressController == null)
        {
            Log.Warning("GameFaceController: there is no outfit controller; the face preset is not dressed.");
            mPlayStatus = PlayStatus.Idle;
            return;
        }
        mFaceType = wanted;
        mDressController.PrepareDesignStyleItems(mData.CurrentPlayerDatas(mFaceType)?.designDresses);
        mPlayStatus = PlayStatus.WaitLoadAssets;
    }

    void ApplyLoadedPreset()
    {
        TakeControllers();
        if (mDressController == null)
        {
            mPlayStatus = PlayStatus.Idle;
            return;
        }
        if (!mDressController.AllWillAddedStyleItemsIsReady)
            return;
        mDressController.UpdateStyleItems(false, false, true);
        if (mData!.CurrentPlayerDatas(mFaceType) is { } preset)
            SetDesignMorph(preset, null);
        mPlayStatus = mUpdateWhileLoading ? PlayStatus.UpDate : PlayStatus.Idle;
        mUpdateWhileLoading = false;
    }

    /// <summary>
    /// Gives a character the preset's skin colour and face shape; with no transform, the outfit controller's
    /// current character. Parts the character lacks are left out with a warning.
    /// </summary>
    public void SetDesignMorph(GamePlayerDataModel? pPreset, Transform? pCharacterTrans)
    {
        TakeControllers();
        if (pPreset == null)
            return;
        SkinnedMeshRenderer? body, face, eyelash, eyeColor;
        if (pCharacterTrans != null)
        {
            body = ChildRenderer(pCharacterTrans, BodyChildName);
            face = ChildRenderer(pCharacterTrans, FaceChildName);
            eyelash = ChildRenderer(pCharacterTrans, EyelashChildName);
            eyeColor = ChildRenderer(pCharacterTrans, EyeColorChildName);
        }
        else
        {
            body = CurrentPart(BodyCategory, BodyChildName);
            face = CurrentPart(FaceCategory, FaceChildName);
            eyelash = CurrentPart(EyelashCategory, EyelashChildName);
            eyeColor = CurrentPart(EyeColorCategory, EyeColorChildName);
        }
        var c = pPreset.skinColor;
        // The preset tables keep no alpha; skin is opaque.
        var skin = mData!.ChangeColorToColor(c.R, c.G, c.B, c.A) with { A = 1f };
        SetMainColor(body, skin, BodyCategory);
        SetMainColor(face, skin, FaceCategory);
        if (Morph(face, FaceCategory) is { } faceMorph)
        {
            float[] values =
            [
                pPreset.lianda, pPreset.lianxiao, pPreset.yanshang, pPreset.yanxia, pPreset.yankuan, pPreset.yanzhai,
                pPreset.bizishang, pPreset.bizixia, pPreset.bizikuan, pPreset.bizizhai, pPreset.bizigao, pPreset.bizidi,
                pPreset.zuibahou, pPreset.zuibabao, pPreset.zuibakuan, pPreset.zuibazhai, pPreset.xiabachang, pPreset.xiabaduan,
            ];
            for (var channel = 0; channel < values.Length; channel++)
                faceMorph.SetPercent(channel, values[channel]);
        }
        foreach (var eyes in new[] { Morph(eyelash, EyelashCategory), Morph(eyeColor, EyeColorCategory) })
        {
            if (eyes == null)
                continue;
            eyes.SetPercent(0, pPreset.yanshang);
            eyes.SetPercent(1, pPreset.yanxia);
            eyes.SetPercent(2, pPreset.yankuan);
            eyes.SetPercent(3, pPreset.yanzhai);
        }
    }

    /// <summary>Applies one choice (0 to 5) of a role-scene feature to the current character.</summary>
    public void SetTypeMorph(RoleTypes pFeature, int pChoice)
    {
        if ((int)pFeature < 0 || (int)pFeature >= FeatureAxes.Length)
        {
            Log.Error("undifined");
            return;
        }
        foreach (var axis in FeatureAxes[(int)pFeature])
            SetMorph(axis, pChoice);
    }

    /// <summary>Applies one choice of one face-shape axis to the current character.</summary>
    public void SetMorph(RoleItemTypes pAxis, int pChoice)
    {
        TakeControllers();
        if ((int)pAxis < 0 || (int)pAxis > (int)RoleItemTypes.XiaBaChangDuan)
        {
            Log.Error("undifined");
            return;
        }
        if (mData!.GetRoleValue(pAxis, pChoice) is not { } pair)
            return;
        var first = pair[0, 0];
        var second = pair[0, 1];
        var face = Morph(CurrentPart(FaceCategory, FaceChildName), FaceCategory);
        var evenChannel = 2 * (int)pAxis;
        if (pAxis == RoleItemTypes.LianDaXiao)
        {
            face?.SetPercent(1, first);
            face?.SetPercent(0, second);
        }
        else
        {
            face?.SetPercent(evenChannel, first);
            face?.SetPercent(evenChannel + 1, second);
        }
        var eyeChannel = pAxis switch
        {
            RoleItemTypes.YanShangXia => 0,
            RoleItemTypes.YanKuanZhai => 2,
            _ => -1,
        };
        if (eyeChannel < 0)
            return;
        foreach (var eyes in new[]
        {
            Morph(CurrentPart(EyelashCategory, EyelashChildName), EyelashCategory),
            Morph(CurrentPart(EyeColorCategory, EyeColorChildName), EyeColorCategory),
        })
        {
            eyes?.SetPercent(eyeChannel, first);
            eyes?.SetPercent(eyeChannel + 1, second);
        }
    }

    /// <summary>The renderer that shows the worn item of a category on the current character (letter case ignored).</summary>
    public SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategoryName) =>
        (mDressController ?? ZorviDressController.SharedController)?.FindDressedRenderer(pCategoryName);

    public bool HasHair006 => World.Find(Hair006ObjectName) != null;

    // A character dressed without the wardrobe (the doll in her own parts) still shows her parts by name.
    SkinnedMeshRenderer? CurrentPart(string pCategory, string pChildName)
    {
        if (FindCurDressedStyleMeshRenderer(pCategory) is { } dressed)
            return dressed;
        var character = (mDressController ?? ZorviDressController.SharedController)?.CurrentCharacter;
        return character != null ? ChildRenderer(character, pChildName) : null;
    }

    static SkinnedMeshRenderer? ChildRenderer(Transform pCharacterTrans, string pChildName)
    {
        foreach (var child in pCharacterTrans.Children)
        {
            if (child.SceneObject.Name == pChildName)
                return child.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(true);
        }
        return null;
    }

    static void SetMainColor(SkinnedMeshRenderer? pRenderer, Color pColor, string pPart)
    {
        if (pRenderer?.SharedMaterial is not { } material)
        {
            Log.Warning($"GameFaceController: the character shows no {pPart}; its skin colour is not set.");
            return;
        }
        material.Color = pColor;
    }

    static MeshMorph? Morph(SkinnedMeshRenderer? pRenderer, string pPart)
    {
        var morph = pRenderer?.SceneObject.GetComponent<MeshMorph>();
        if (morph == null)
            Log.Warning($"GameFaceController: the character has no {pPart} channels; its shape is not set.");
        return morph;
    }
}
