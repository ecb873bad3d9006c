namespace Trestle.Engine;

/// <summary>Where a <see cref="ParticleEffect"/> gives birth to particles: inside a sphere of the emission radius, or along its local z axis from −radius to +radius.</summary>
public enum EmissionShape { Sphere, Line }
