namespace Trestle.Engine;

/// <summary>
/// Where a <see cref="ParticleEffect"/> gives birth to particles: inside a sphere of the emission radius, along its local
/// z axis from −radius to +radius, or inside the upper half of the sphere flying upward (a splash, a puff of dust).
/// </summary>
public enum EmissionShape { Sphere, Line, Dome }
