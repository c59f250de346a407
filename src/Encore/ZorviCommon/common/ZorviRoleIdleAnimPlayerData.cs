using Engine;
using Engine.Timing;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// One idle sequence and its running state. The object is the sequencer's state, so a sequence handed to another
/// player carries on where it stopped (an exhausted once-only pool stays exhausted) until somebody resets it.
/// </summary>
public sealed class ZorviRoleIdleAnimPlayerData
{
    public enum AnimSwitchMode
    {
        SpecialRandom = 0,
        SpecialRandomDifferently = 1,
        SpecialRandomDifferentlyOnce = 2,
        SpecialOneByOne = 3,
        SpecialOneByOneOnce = 4,
    }

    enum PlayStatus
    {
        Non = 0,
        Basic = 1,
        BasicToSpecial = 2,
        Special = 3,
        SpecialToBasic = 4,
    }

    PlayStatus mStatus;
    List<ZorviRoleIdleAnimData> mNotPlayedAnimDatas = [];

    public ZorviRoleIdleAnimPlayerData(
        AnimSwitchMode pSwitchMode,
        float pSwitchProbability,
        ZorviRoleIdleAnimData? pBasicAnimData,
        List<ZorviRoleIdleAnimData>? pSpecialAnimDatas,
        ZorviRoleIdleAnimData? pBasicToSpecialAnimData = null,
        ZorviRoleIdleAnimData? pSpecialToBasicAnimData = null)
    {
        SwitchMode = pSwitchMode;
        SwitchProbability = pSwitchProbability;
        BasicAnimData = pBasicAnimData;
        SpecialAnimDatas = pSpecialAnimDatas;
        BasicToSpecialAnimData = pBasicToSpecialAnimData;
        SpecialToBasicAnimData = pSpecialToBasicAnimData;
        Reset();
    }

    /// <summary>Shares the other sequence's settings (the same step objects), with a fresh running state.</summary>
    public ZorviRoleIdleAnimPlayerData(ZorviRoleIdleAnimPlayerData pOtherAnimPlayerData)
        : this(
            pOtherAnimPlayerData.SwitchMode,
            pOtherAnimPlayerData.SwitchProbability,
            pOtherAnimPlayerData.BasicAnimData,
            pOtherAnimPlayerData.SpecialAnimDatas,
            pOtherAnimPlayerData.BasicToSpecialAnimData,
            pOtherAnimPlayerData.SpecialToBasicAnimData)
    {
    }

    public AnimSwitchMode SwitchMode { get; set; }

    /// <summary>
    /// The chance per draw of taking the special side. 1 or more never comes back from the specials; a negative
    /// value never leaves the basic side on its own.
    /// </summary>
    public float SwitchProbability { get; set; }

    public ZorviRoleIdleAnimData? BasicAnimData { get; set; }

    public List<ZorviRoleIdleAnimData>? SpecialAnimDatas { get; set; }

    public ZorviRoleIdleAnimData? BasicToSpecialAnimData { get; set; }

    public ZorviRoleIdleAnimData? SpecialToBasicAnimData { get; set; }

    /// <summary>The specials not handed out yet, in list order after a reset.</summary>
    public IReadOnlyList<ZorviRoleIdleAnimData> NotPlayedAnimDatas => mNotPlayedAnimDatas;

    public void Reset()
    {
        mStatus = PlayStatus.Non;
        mNotPlayedAnimDatas = SpecialAnimDatas == null ? [] : [.. SpecialAnimDatas];
    }

    /// <summary>
    /// Hands out the next step and advances the state: a special first when <paramref name="pIsSpecial"/> asks for one
    /// and one is left; none when the sequence has nothing more to give.
    /// </summary>
    public ZorviRoleIdleAnimData? NextAnimData(bool pIsSpecial)
    {
        var random = World.CurrentOrNull?.Random ?? FallbackRandom;
        if (pIsSpecial && NextSpecial(random) is { } asked)
        {
            mStatus = PlayStatus.Special;
            return asked;
        }
        switch (mStatus)
        {
            case PlayStatus.Non:
                return random.Value > SwitchProbability ? BasicSide(random) : SpecialSide(random);
            case PlayStatus.Basic:
                if (random.Value > SwitchProbability && BasicAnimData != null)
                    return Hand(PlayStatus.Basic, BasicAnimData);
                if (BasicToSpecialAnimData != null)
                    return Hand(PlayStatus.BasicToSpecial, BasicToSpecialAnimData);
                return SpecialSide(random);
            case PlayStatus.Special:
                return SwitchProbability < 1f ? BasicSide(random) : SpecialSide(random);
            case PlayStatus.SpecialToBasic:
                return BasicAnimData != null ? Hand(PlayStatus.Basic, BasicAnimData) : SpecialSide(random);
            default:
                return SpecialSide(random);
        }
    }

    static readonly RandomSource FallbackRandom = new(0);

    ZorviRoleIdleAnimData Hand(PlayStatus pStatus, ZorviRoleIdleAnimData pData)
    {
        mStatus = pStatus;
        return pData;
    }

    ZorviRoleIdleAnimData? BasicSide(RandomSource random)
    {
        if (SpecialToBasicAnimData != null)
            return Hand(PlayStatus.SpecialToBasic, SpecialToBasicAnimData);
        if (BasicAnimData != null)
            return Hand(PlayStatus.Basic, BasicAnimData);
        return SpecialSide(random);
    }

    ZorviRoleIdleAnimData? SpecialSide(RandomSource random)
    {
        var special = NextSpecial(random);
        mStatus = special != null ? PlayStatus.Special : PlayStatus.Non;
        return special;
    }

    ZorviRoleIdleAnimData? NextSpecial(RandomSource random)
    {
        if (SpecialAnimDatas is not { Count: > 0 } specials)
            return null;
        switch (SwitchMode)
        {
            case AnimSwitchMode.SpecialRandomDifferently:
                if (mNotPlayedAnimDatas.Count == 0)
                    mNotPlayedAnimDatas = [.. specials];
                return TakeAt(random.Range(0, mNotPlayedAnimDatas.Count));
            case AnimSwitchMode.SpecialRandomDifferentlyOnce:
                return mNotPlayedAnimDatas.Count == 0 ? null : TakeAt(random.Range(0, mNotPlayedAnimDatas.Count));
            case AnimSwitchMode.SpecialOneByOne:
                if (mNotPlayedAnimDatas.Count == 0)
                    mNotPlayedAnimDatas = [.. specials];
                return TakeAt(0);
            case AnimSwitchMode.SpecialOneByOneOnce:
                return mNotPlayedAnimDatas.Count == 0 ? null : TakeAt(0);
            default:
                return specials[random.Range(0, specials.Count)];
        }
    }

    ZorviRoleIdleAnimData TakeAt(int index)
    {
        var special = mNotPlayedAnimDatas[index];
        mNotPlayedAnimDatas.RemoveAt(index);
        return special;
    }
}
