namespace Encore.Game;

/// <summary>One scene registry entry: the scene and the resource name of the object that carries its manager.</summary>
public sealed class GameSceneData(GameSceneId pSceneId, string pManagerNameInResources, bool pIsAdditive)
{
    public readonly GameSceneId sceneId = pSceneId;
    public readonly string managerNameInResources = pManagerNameInResources;

    /// <summary>Copied into the leaving manager's retention flag; no entry sets it.</summary>
    public readonly bool isAdditive = pIsAdditive;
}
