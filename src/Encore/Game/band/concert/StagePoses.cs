using System.Numerics;

namespace Encore.Game;

/// <summary>Where the concert puts the scene camera by hand: after the entrance, and for the photo after a win.</summary>
public static class StagePoses
{
    public readonly record struct Pose(Vector3 Position, Vector3 Focus);

    /// <summary>The whole band from the hall, while the panels are up.</summary>
    public static readonly Pose Entrance = new(new Vector3(0f, 1.55f, -4.6f), new Vector3(0f, 0.75f, -0.4f));

    /// <summary>Close on the heroine at the drum kit.</summary>
    public static readonly Pose PhotoDrums = new(new Vector3(0.55f, 1.05f, -1.3f), new Vector3(0.95f, 0.8f, 0.1f));

    /// <summary>Close on the heroine with her guitar.</summary>
    public static readonly Pose PhotoGuitar = new(new Vector3(-0.3f, 1.05f, -2.6f), new Vector3(-0.34f, 0.85f, -1.2f));
}
