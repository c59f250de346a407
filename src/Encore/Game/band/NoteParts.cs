using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// The named parts of one note object ("tail", "Trail", "on", "under"), found once when the object is made, with
/// the look it had then, so a pooled note can be put back exactly as a fresh copy of its template.
/// </summary>
public sealed class NoteParts : Component
{
    public const string TailName = "tail";
    public const string TrailName = "Trail";
    public const string OnName = "on";
    public const string UnderName = "under";
    public const string TintColor = "_TintColor";

    ParticleSystem[] tail = [];
    Vector3 trailScale;
    Color onColor;
    Color underColor;
    Color trailColor;
    bool onEnabled;
    bool underEnabled;

    /// <summary>The lane whose template the object was made from.</summary>
    public int Lane { get; private set; }

    public ParticleSystem[] Tail => tail;

    public SceneObject? Trail { get; private set; }

    public MeshRenderer? TrailRenderer { get; private set; }

    public MeshRenderer? On { get; private set; }

    public MeshRenderer? Under { get; private set; }

    public Material? OnMaterial { get; private set; }

    public Material? UnderMaterial { get; private set; }

    public Material? TrailMaterial { get; private set; }

    /// <summary>Finds the parts and remembers their look; each renderer gets a material of its own.</summary>
    public void Capture(int lane)
    {
        Lane = lane;
        var tailObject = Transform.Find(TailName);
        tail = tailObject == null ? [] : [.. tailObject.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        Trail = Transform.Find(TrailName)?.SceneObject;
        TrailRenderer = Trail?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        On = Transform.Find(OnName)?.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        Under = Transform.Find(UnderName)?.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        OnMaterial = On?.Material;
        UnderMaterial = Under?.Material;
        TrailMaterial = TrailRenderer?.Material;
        trailScale = Trail?.Transform.LocalScale ?? Vector3.One;
        onColor = OnMaterial?.GetColor(Material.MainColor) ?? Color.White;
        underColor = UnderMaterial?.GetColor(TintColor) ?? Color.White;
        trailColor = TrailMaterial?.GetColor(TintColor) ?? Color.White;
        onEnabled = On?.Enabled ?? false;
        underEnabled = Under?.Enabled ?? false;
    }

    /// <summary>Back to the look of a fresh copy of the template: renderers, colours, trail and stopped tail.</summary>
    public void Restore()
    {
        if (Trail != null)
            Trail.Transform.LocalScale = trailScale;
        if (TrailRenderer != null)
            TrailRenderer.Enabled = false;
        if (On != null)
            On.Enabled = onEnabled;
        if (Under != null)
            Under.Enabled = underEnabled;
        OnMaterial?.SetColor(Material.MainColor, onColor);
        UnderMaterial?.SetColor(TintColor, underColor);
        TrailMaterial?.SetColor(TintColor, trailColor);
        foreach (var system in tail)
            system.Stop(withChildren: false, clear: true);
    }

    /// <summary>Out of play: nothing of it drawn or emitting.</summary>
    public void Park()
    {
        if (On != null)
            On.Enabled = false;
        if (Under != null)
            Under.Enabled = false;
        if (TrailRenderer != null)
            TrailRenderer.Enabled = false;
        foreach (var system in tail)
            system.Stop(withChildren: false, clear: true);
    }

    public bool IsOnShown => On != null && On.Enabled;

    public void PlayTail()
    {
        foreach (var system in tail)
        {
            if (!system.IsPlaying)
                system.Play(withChildren: false);
        }
    }

    public void StopTail()
    {
        foreach (var system in tail)
        {
            if (system.IsPlaying)
                system.Stop(withChildren: false);
        }
    }
}
