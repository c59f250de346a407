namespace ZorviCommon.GlobalCommon;

/// <summary>One idle-animation step: a clip name, with an optional sound and optional props.</summary>
public sealed class ZorviRoleIdleAnimData(
    string pAnimName,
    ZorviRoleIdleAnimAudioData? pAnimAudioData = null,
    List<ZorviRoleIdleAnimAppendContentData>? pAppendContents = null)
{
    public string AnimName { get; } = pAnimName;

    public ZorviRoleIdleAnimAudioData? AnimAudioData { get; } = pAnimAudioData;

    public List<ZorviRoleIdleAnimAppendContentData>? AppendContents { get; } = pAppendContents;
}
