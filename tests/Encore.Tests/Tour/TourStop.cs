using Encore.Game;

namespace Encore.Tour;

/// <summary>
/// A scene on the tour and the monkey's round: its id, the name of its scene manager, the button that enters it
/// (on the scene before it) and the button that leaves it (none: the back key leaves).
/// </summary>
public sealed record TourStop(GameSceneId SceneId, string ManagerName, string EnterButton, string? LeaveButton = null);
