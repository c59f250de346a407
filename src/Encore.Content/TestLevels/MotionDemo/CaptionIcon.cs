namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The badge at the left end of a caption pill.</summary>
enum CaptionIcon
{
    MusicNote,
    Sparkle,
}
