using System.Numerics;
using Engine.Particles;
using Engine.Scene;

namespace Encore.Game;

/// <summary>One hold note being followed while its button is held.</summary>
sealed class HoldState
{
    public bool Active;
    public int NoteIndex;
    public int Lane;
    public int StartFrame;
    public SceneObject? Trail;
    public Vector3 TrailScale;
    public ParticleSystem[] HoldParticles = [];
    public int Ticks;
    public float ProgressLevel;
}
