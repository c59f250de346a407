namespace ZorviCommon.GlobalCommon;

/// <summary>The sound of an idle-animation step.</summary>
public sealed class ZorviRoleIdleAnimAudioData(string pResName, bool pIsLoop)
{
    public string AudioResourceName { get; } = pResName;

    public bool AudioIsLoop { get; } = pIsLoop;
}
