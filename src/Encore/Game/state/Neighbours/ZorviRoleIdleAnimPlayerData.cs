namespace ZorviCommon.GlobalCommon;

/// <summary>
/// One idle sequence and its running state. The object is the sequencer's state, so a sequence handed to another
/// player carries on where it stopped until somebody resets it.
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

    /// <summary>The chance per draw of taking the special side.</summary>
    public float SwitchProbability { get; set; }

    public ZorviRoleIdleAnimData? BasicAnimData { get; set; }

    public List<ZorviRoleIdleAnimData>? SpecialAnimDatas { get; set; }

    public ZorviRoleIdleAnimData? BasicToSpecialAnimData { get; set; }

    public ZorviRoleIdleAnimData? SpecialToBasicAnimData { get; set; }

    /// <summary>The specials not handed out yet, in list order after a reset.</summary>
    public IReadOnlyList<ZorviRoleIdleAnimData> NotPlayedAnimDatas => mNotPlayedAnimDatas;

    public void Reset()
    {
        mNotPlayedAnimDatas = SpecialAnimDatas == null ? [] : [.. SpecialAnimDatas];
    }
}
