using Encore.Game;

namespace Encore.Tour;

/// <summary>Every scene the game has, in the order the tour visits them.</summary>
public static class TourStops
{
    /// <summary>The cover page, where every run starts and the tour ends.</summary>
    public const string CoverManagerName = "scene_manager_main";

    /// <summary>The town map, entered from the cover page.</summary>
    public static readonly TourStop Map = new(GameSceneId.Map, "scene_manager_map", "Button Start", "Button Home");

    /// <summary>
    /// The scenes entered from the map's buttons. A new scene joins the tour and the monkey with one entry here, e.g.
    /// <c>new(GameSceneId.Dress, "scene_manager_dress", "Button Dress", "Button Back")</c>.
    /// </summary>
    public static readonly IReadOnlyList<TourStop> FromMap =
    [
        new(GameSceneId.Instruments, "scene_manager_instruments", "Button Instruments", "Button Tip Map"),
        new(GameSceneId.Photo, "scene_manager_photo", "Button Photo", "Button Map"),
        new(GameSceneId.Role, "scene_manager_role", "Button Role", "Button Map"),
        new(GameSceneId.PlayerChoose, "scene_manager_playerchoose", "Button Player Choose", "Button Map"),
        new(GameSceneId.Makeup, "scene_manager_makeup", "Button Makeup", "Button Map"),
        new(GameSceneId.Dress, "scene_manager_dress", "Button Dressup", "Button Back"),
        new(GameSceneId.Spa, "scene_manager_spa", "Button Spa", "Button Back"),
        new(GameSceneId.Dance, "scene_manager_dance", "Button Dance", GameConcertSceneManger.MapButtonName),
        new(GameSceneId.GroomDress, "scene_manager_groomdress", "Map3DWedding", "Button Map"),
    ];

    /// <summary>Every scene manager the monkey may meet.</summary>
    public static IEnumerable<string> AllManagerNames => [CoverManagerName, Map.ManagerName, .. FromMap.Select(static s => s.ManagerName)];
}
