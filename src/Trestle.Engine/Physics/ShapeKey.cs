using System.Numerics;

namespace Trestle.Engine;

/// <summary>What a collider's shapes were built from: when any part changes, the shapes are built anew.</summary>
internal readonly record struct ShapeKey(PhysicsBody? Body, Vector3 Position, Quaternion Rotation, Vector3 Scale, int Version);
