namespace Encore.Game;

/// <summary>A clip name with the voice clip played beside it (empty for none).</summary>
public sealed class GameSceneSimpleAnimData(string pTargetAnimName, string pTargetAudioName = "")
{
    public string targetAnimName = pTargetAnimName;
    public string targetAudioName = pTargetAudioName;

    public string TargetAnimName => targetAnimName;

    public string TargetAudionName => targetAudioName;
}
