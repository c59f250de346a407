using System.Numerics;
using Engine.Scene;

namespace Encore.Game;

/// <summary>A tappable building of the map; only <see cref="targetSceneId"/> drives what a tap does.</summary>
public sealed class GameMapBuildingData : Component
{
    public GameBuildingType bulidType;
    public string? targetAnimation;
    public GameSceneId targetSceneId;
    public Vector3 cameraTargetPos;
}
