using System.Numerics;
using Engine.Gestures;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>
/// Bursts sparkles where a finger taps: the tap of the <see cref="TapRecognizer"/> on this object, taken from the
/// screen into the world by <see cref="Camera"/> at the depth the particle system stands at, in candy colours.
/// </summary>
public sealed class TapSparkles : Component
{
    static readonly Color[] Colours =
    [
        DemoPalette.Pink, DemoPalette.Sun, DemoPalette.Sky, DemoPalette.Mint, DemoPalette.Lilac, DemoPalette.PinkLight,
    ];

    readonly List<Particle> scratch = [];
    TapRecognizer? recognizer;
    int bursts;
    bool warned;

    public Camera? Camera { get; set; }

    public ParticleSystem? Sparkles { get; set; }

    public int BurstSize { get; set; } = 36;

    /// <summary>Where the last burst went, in the world.</summary>
    public Vector3? LastBurstPosition { get; private set; }

    /// <summary>Bursts at the screen point (pixels from the bottom-left) as a tap there would.</summary>
    public void BurstAt(Vector2 screenPoint)
    {
        if (Camera is not { IsDestroyed: false } camera || Sparkles is not { IsDestroyed: false } sparkles)
        {
            if (!warned)
                Log.Warning($"TapSparkles->BurstAt: {Name} has no {(Camera == null ? "camera" : "particle system")}; taps make no sparkles.");
            warned = true;
            return;
        }
        var depth = camera.WorldToViewportPoint(sparkles.Transform.Position).Z;
        var point = camera.ScreenToWorldPoint(new Vector3(screenPoint, depth));
        sparkles.Transform.Position = point;
        var before = sparkles.ParticleCount;
        sparkles.Emit(BurstSize);
        Tint(sparkles, before);
        LastBurstPosition = point;
    }

    protected override void OnEnabled()
    {
        recognizer = GetComponent<TapRecognizer>();
        if (recognizer == null)
        {
            Log.Warning($"TapSparkles->OnEnabled: {Name} has no tap recogniser; taps make no sparkles.");
            return;
        }
        recognizer.UseSendMessage = false;
        recognizer.OnGesture += OnTap;
    }

    protected override void OnDisabled()
    {
        if (recognizer != null)
            recognizer.OnGesture -= OnTap;
        recognizer = null;
    }

    void OnTap(TapGesture tap) => BurstAt(tap.Position);

    // Each burst starts its colour run somewhere else, so two taps never look alike.
    void Tint(ParticleSystem sparkles, int firstNew)
    {
        sparkles.GetParticles(scratch);
        for (var i = firstNew; i < scratch.Count; i++)
        {
            var p = scratch[i];
            p.StartColor = Colours[(i + bursts) % Colours.Length];
            scratch[i] = p;
        }
        sparkles.SetParticles(scratch);
        bursts++;
    }
}
