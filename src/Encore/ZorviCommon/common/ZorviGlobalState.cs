namespace ZorviCommon.GlobalCommon;

/// <summary>The run-time flags of <see cref="ZorviGlobalDefs"/>, one set per running world.</summary>
sealed class ZorviGlobalState
{
    public static ZorviGlobalState Current => ZorviSharedInstance<ZorviGlobalState>.GetOrCreate(static () => new ZorviGlobalState());

    public bool MusicIsOn;

    public bool AssetIsCleaning;
}
