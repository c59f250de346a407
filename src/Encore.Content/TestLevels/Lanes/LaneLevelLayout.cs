namespace Encore.Content.TestLevels.Lanes;

/// <summary>Where things sit on the neck: lanes across x, the notes' travel along z.</summary>
static class LaneLevelLayout
{
    public static readonly float[] LaneX = [-1.5f, -0.5f, 0.5f, 1.5f];

    public const float NeckHalfWidth = 2.3f;
    public const float NeckNear = -3f;
    public const float NeckFar = 8.2f;

    /// <summary>Neck units the notes travel per beat (10 × 0.5 ÷ 6); the neck's texture repeats once per beat.</summary>
    public const float UnitsPerBeat = 5f / 6f;

    /// <summary>The middle of the perfect windows: where the buttons sit.</summary>
    public const float ButtonZ = 1.29f;

    /// <summary>A trail this long at scale 1 covers one beat of travel at 1.32 scale per beat.</summary>
    public const float TrailMeshLength = UnitsPerBeat / 1.32f;

    /// <summary>The tilt of the gems and buttons toward the camera.</summary>
    public const float FaceTilt = 58f;

    public static float[] LaneU => [.. LaneX.Select(x => (x + NeckHalfWidth) / (2 * NeckHalfWidth))];
}
