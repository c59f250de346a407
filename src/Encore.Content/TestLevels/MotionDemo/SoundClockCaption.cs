using System.Globalization;
using System.Numerics;
using Engine.Scene;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>Shows the mixer's audio clock in a pill at the top-left, so a playing sound is seen to move time on.</summary>
public sealed class SoundClockCaption : Component
{
    readonly CaptionPill pill = new(new Vector2(310, 52), new Vector2(0f, 1f), new Vector2(22, -22), CaptionIcon.MusicNote);

    /// <summary>The text of the last frame drawn.</summary>
    public string Text { get; private set; } = "";

    // The overlay step runs after the mixer's, so the clock shown is this frame's.
    protected override void OnOverlay()
    {
        Text = string.Create(CultureInfo.InvariantCulture, $"Sound clock {World.Audio.Time:0.00} s");
        pill.Draw(Text, World.ScreenWidth, World.ScreenHeight);
    }
}
