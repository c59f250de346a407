using System.Numerics;
using Engine.Scene;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>Tells the player what to do, in a pill at the bottom of the screen.</summary>
public sealed class HintCaption : Component
{
    readonly CaptionPill pill = new(new Vector2(372, 52), new Vector2(0.5f, 0f), new Vector2(0, 22), CaptionIcon.Sparkle);

    public string Text { get; set; } = "";

    protected override void OnOverlay()
    {
        if (Text.Length > 0)
            pill.Draw(Text, World.ScreenWidth, World.ScreenHeight);
    }
}
