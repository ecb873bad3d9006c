using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Core;
using Trestle.Game.Screens;

namespace Trestle.Game.Construction;

/// <summary>
/// The spots a free beam end may be put on while the grid is shown (G toggles it while building): every whole
/// world unit on the drawing surface, over the level's points and two units around them. While it is shown the
/// touch input puts a free end on the nearest spot.
/// </summary>
public sealed class FreeJointGrid : Singleton<FreeJointGrid>
{
    public const float SPACING = 1f;
    public const float MARGIN = 2f;

    /// <summary>Never more spots than this: a wider level is gridded more coarsely.</summary>
    public const int MAX_SPOTS = 600;

    public bool isShown;
    [NotCloned] public readonly List<Vector3> spots = new();
    [NotCloned] private Level? _gridded;
    [NotCloned] private float _spacing = SPACING;
    [NotCloned] private Vector3 _origin;

    protected override void Update()
    {
        var level = LevelControl.Instance.currentLevel;
        if (level != _gridded) Build(level);
        if (Input.GetKeyDown(Key.G) && GameStatus.gameMode == GameMode.NORMAL && GameStatus.status == Status.PLAYING
            && ShownControls.TopScreen() == "GameplayView")
        {
            Input.UseKey(Key.G);
            isShown = !isShown;
        }
    }

    /// <summary>The nearest spot to <paramref name="p"/> while the grid is shown; otherwise, or off the surface (zero), <paramref name="p"/> itself.</summary>
    public Vector3 Snap(Vector3 p)
    {
        if (!isShown || spots.Count == 0 || p == Vector3.Zero) return p;
        var d = (p - _origin) / _spacing;
        return _origin + _spacing * new Vector3(MathF.Round(d.X), MathF.Round(d.Y), 0f) + new Vector3(0f, 0f, p.Z - _origin.Z);
    }

    private void Build(Level? level)
    {
        _gridded = level;
        spots.Clear();
        if (level is null || GameStatus.gameMode != GameMode.NORMAL || level.points.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in level.points)
        {
            var at = point.Transform.Position;
            min = Vector2.Min(min, new Vector2(at.X, at.Y));
            max = Vector2.Max(max, new Vector2(at.X, at.Y));
        }
        float z = level.drawingMesh.Transform.Position.Z;
        _spacing = SPACING;
        while ((Columns(min.X, max.X) * Columns(min.Y, max.Y)) > MAX_SPOTS) _spacing *= 2f;
        float x0 = MathF.Floor((min.X - MARGIN) / _spacing) * _spacing, y0 = MathF.Floor((min.Y - MARGIN) / _spacing) * _spacing;
        _origin = new Vector3(x0, y0, z);
        for (float x = x0; x <= max.X + MARGIN + 1e-3f; x += _spacing)
            for (float y = y0; y <= max.Y + MARGIN + 1e-3f; y += _spacing)
                spots.Add(new Vector3(x, y, z));
    }

    private int Columns(float from, float to) => (int)((to - from + 2 * MARGIN) / _spacing) + 1;
}
