using Engine.Logging;
using Engine.Particles;
using Engine.Scene;
using Engine.Timing;
using ZorviCommon.GlobalCommon;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// STAND-IN for the outfit controller, until the dress-up subsystem brings the real one. The heroine wears the
/// default outfit her content builds, so preparing the dress data and the basic outfit only reports ready a frame
/// later; nothing is staged or dressed.
/// </summary>
public sealed class ZorviDressController : Component
{
    public enum DressPrepareStatus
    {
        Non = 0,
        DataPrepare = 1,
        DataReady = 2,
        ModelPrepare = 3,
        AllReady = 4,
    }

    DressPrepareStatus mPrepareStatus = DressPrepareStatus.Non;
    Transform? mCurrentCharacter;
    ParticleSystem? mMainCharacterSuitEffect;

    public static ZorviDressController? SharedController =>
        ZorviSharedComponent<ZorviDressController>.Current;

    public DressPrepareStatus PrepareStatus => mPrepareStatus;

    public bool AllsDressDataPrepareIsReady => mPrepareStatus == DressPrepareStatus.DataReady;

    public bool AllBasicDressPrepareIsReady => mPrepareStatus == DressPrepareStatus.AllReady;

    public Transform? CurrentCharacter => mCurrentCharacter;

    /// <summary>While true no dress sound effects play.</summary>
    public bool DressSoundEffectDisabled { get; set; }

    public ParticleSystem? MainCharacterSuitEffect
    {
        get => mMainCharacterSuitEffect;
        set => mMainCharacterSuitEffect = value;
    }

    public void PrepareDressDatas(ZorviDressAssetManager? pAssetManager)
    {
        mPrepareStatus = DressPrepareStatus.DataPrepare;
    }

    public void SetDressCharacter(Transform? pCharacter, string pRootBoneName)
    {
        if (pCharacter != null)
            mCurrentCharacter = pCharacter;
    }

    public void PrepareBasicDress()
    {
        if (mCurrentCharacter == null)
        {
            Log.Error("ZorviDressMainController->PrepareBasicDress: main character not be set !");
            return;
        }
        mPrepareStatus = DressPrepareStatus.ModelPrepare;
    }

    /// <summary>True stops the current character's idle animation; false starts it again.</summary>
    public void StopCharacterIdleAnimation(bool pIsStoped)
    {
    }

    protected override void OnCreated()
    {
        if (!ZorviSharedComponent<ZorviDressController>.Claim(this))
            return;
    }

    protected override void Update()
    {
        switch (mPrepareStatus)
        {
            case DressPrepareStatus.DataPrepare:
                mPrepareStatus = DressPrepareStatus.DataReady;
                Log.Info($"{Time.FrameCount}- ZorviDressMainController: Basic Data is Ready.");
                break;
            case DressPrepareStatus.ModelPrepare:
                mPrepareStatus = DressPrepareStatus.AllReady;
                break;
        }
    }
}
