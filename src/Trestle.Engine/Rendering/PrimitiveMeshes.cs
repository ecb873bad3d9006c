using System.Numerics;

namespace Trestle.Engine;

/// <summary>The unit meshes of the primitive <see cref="Shape"/>s, built once and shared.</summary>
public static class PrimitiveMeshes
{
    private const int Slices = 24;
    private static readonly Lazy<Mesh> BoxMesh = new(BuildBox);
    private static readonly Lazy<Mesh> SphereMesh = new(() => Lathe("sphere", Arc(-MathF.PI / 2, MathF.PI / 2, 12, 0f), withCaps: false));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Lathe("capsule", Arc(-MathF.PI / 2, 0, 6, -0.5f).Concat(Arc(0, MathF.PI / 2, 6, 0.5f)).ToList(), withCaps: false));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Lathe("cylinder", new List<(float, float, Vector2)> { (0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX) }, withCaps: true));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => Square("plane", Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY));
    private static readonly Lazy<Mesh> QuadMesh = new(() => Square("quad", -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ));

    /// <summary>The mesh of a primitive shape; null for <see cref="Shape.Mesh"/>, which brings its own.</summary>
    public static Mesh? For(Shape shape) => shape switch
    {
        Shape.Box => BoxMesh.Value,
        Shape.Sphere => SphereMesh.Value,
        Shape.Capsule => CapsuleMesh.Value,
        Shape.Cylinder => CylinderMesh.Value,
        Shape.Plane => PlaneMesh.Value,
        Shape.Quad => QuadMesh.Value,
        _ => null,
    };

    /// <summary>Collects triangles, turning each to face the way its vertex normals point.</summary>
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> I = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v); N.Add(n); Uv.Add(uv);
            return V.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (face.LengthSquared() < 1e-14f) return; // the pole of a sphere
            bool flip = Vector3.Dot(face, N[a] + N[b] + N[c]) < 0f;
            I.Add(a);
            I.Add(flip ? c : b);
            I.Add(flip ? b : c);
        }

        public Mesh Build(string name) =>
            new(name) { Vertices = V.ToArray(), Normals = N.ToArray(), Uvs = Uv.ToArray(), Indices = I.ToArray() };
    }

    private static Mesh BuildBox()
    {
        var b = new Builder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // On the four sides v runs along z, so a box stretched along z (a beam) repeats its
            // texture along its length by the material's v scale whichever side faces the viewer.
            var u = MathF.Abs(n.Z) > 0.5f ? Vector3.Cross(Vector3.UnitY, n) : Vector3.Cross(n, Vector3.UnitZ);
            var v = Vector3.Cross(n, u);
            Face(b, n * 0.5f, u, v, n);
        }
        return b.Build("box");
    }

    private static Mesh Square(string name, Vector3 u, Vector3 v, Vector3 normal)
    {
        var b = new Builder();
        Face(b, Vector3.Zero, u, v, normal);
        return b.Build(name);
    }

    /// <summary>A unit square centred at <paramref name="centre"/> spanned by u and v, with texture coordinates across it.</summary>
    private static void Face(Builder b, Vector3 centre, Vector3 u, Vector3 v, Vector3 n)
    {
        int i0 = b.Add(centre - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
        int i1 = b.Add(centre + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
        int i2 = b.Add(centre + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
        int i3 = b.Add(centre - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    /// <summary>Profile points (radius, height, normal in the radius–height plane) of a half-circle arc of radius 0.5 centred at height <paramref name="centreY"/>.</summary>
    private static List<(float R, float Y, Vector2 N)> Arc(float from, float to, int steps, float centreY)
    {
        var list = new List<(float, float, Vector2)>();
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            list.Add((0.5f * MathF.Cos(a), centreY + 0.5f * MathF.Sin(a), new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return list;
    }

    /// <summary>Turns a profile about the y axis; closes the ends with flat discs when asked.</summary>
    private static Mesh Lathe(string name, List<(float R, float Y, Vector2 N)> profile, bool withCaps)
    {
        var b = new Builder();
        var rings = new int[profile.Count, Slices + 1];
        for (int p = 0; p < profile.Count; p++)
        {
            var (r, y, n) = profile[p];
            for (int s = 0; s <= Slices; s++)
            {
                float a = MathF.Tau * s / Slices;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                rings[p, s] = b.Add(dir * r + new Vector3(0, y, 0), Vector3.Normalize(dir * n.X + new Vector3(0, n.Y, 0)),
                    new Vector2(s / (float)Slices, 1f - p / (float)(profile.Count - 1)));
            }
        }
        for (int p = 0; p + 1 < profile.Count; p++)
            for (int s = 0; s < Slices; s++)
            {
                b.Triangle(rings[p, s], rings[p, s + 1], rings[p + 1, s + 1]);
                b.Triangle(rings[p, s], rings[p + 1, s + 1], rings[p + 1, s]);
            }
        if (withCaps)
            foreach (var (r, y, _) in new[] { profile[0], profile[^1] })
            {
                var n = new Vector3(0, MathF.Sign(y), 0);
                int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
                for (int s = 0; s < Slices; s++)
                {
                    float a0 = MathF.Tau * s / Slices, a1 = MathF.Tau * (s + 1) / Slices;
                    int i0 = b.Add(new Vector3(r * MathF.Cos(a0), y, r * MathF.Sin(a0)), n, new Vector2(0.5f + 0.5f * MathF.Cos(a0), 0.5f + 0.5f * MathF.Sin(a0)));
                    int i1 = b.Add(new Vector3(r * MathF.Cos(a1), y, r * MathF.Sin(a1)), n, new Vector2(0.5f + 0.5f * MathF.Cos(a1), 0.5f + 0.5f * MathF.Sin(a1)));
                    b.Triangle(centre, i0, i1);
                }
            }
        return b.Build(name);
    }
}
