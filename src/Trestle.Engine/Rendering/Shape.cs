namespace Trestle.Engine;

/// <summary>
/// What a <see cref="MeshRenderer"/> draws. Primitives are unit sized and centred on the object:
/// a 1 × 1 × 1 box, a sphere of diameter 1, a capsule and a cylinder of radius 0.5 and height 2
/// along y, a 1 × 1 plane in x–z facing +y, a 1 × 1 quad in x–y facing −z; <see cref="Mesh"/>
/// draws the renderer's own triangle mesh.
/// </summary>
public enum Shape { Box, Sphere, Capsule, Cylinder, Plane, Quad, Mesh }
