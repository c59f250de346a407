namespace Engine.Particles;

/// <summary>Where particles are born and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a ball of the radius, moving outwards.</summary>
    Sphere,

    /// <summary>The upper half of the ball (+Y), moving outwards.</summary>
    Hemisphere,

    /// <summary>On a disc of the radius, moving along +Y spread by the cone angle.</summary>
    Cone,
}
