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
    [NotCloned] private int _columns, _rows;

    protected override void Update()
    {
        var level = Manager<LevelControl>().currentLevel;
        if (level != _gridded) Build(level);
        if (Input.GetKeyDown(Key.G) && GameStatus.Of(this).gameMode == GameMode.NORMAL && GameStatus.Of(this).status == Status.PLAYING
            && ShownControls.TopScreen(Runtime) == "GameplayView")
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
        // Beyond the grid's edge the nearest spot is on the edge: a free end never lands where no spot is shown.
        float column = Math.Clamp(MathF.Round(d.X), 0, _columns - 1), row = Math.Clamp(MathF.Round(d.Y), 0, _rows - 1);
        return _origin + _spacing * new Vector3(column, row, 0f) + new Vector3(0f, 0f, p.Z - _origin.Z);
    }

    private void Build(Level? level)
    {
        _gridded = level;
        spots.Clear();
        if (level is null || GameStatus.Of(this).gameMode != GameMode.NORMAL || level.points.Count == 0) return;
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
        _columns = Steps(x0, max.X + MARGIN);
        _rows = Steps(y0, max.Y + MARGIN);
        for (int column = 0; column < _columns; column++)
            for (int row = 0; row < _rows; row++)
                spots.Add(new Vector3(x0 + column * _spacing, y0 + row * _spacing, z));
    }

    /// <summary>How many spots of the spacing lie from <paramref name="from"/> up to <paramref name="to"/>, both ends counted.</summary>
    private int Steps(float from, float to) => (int)MathF.Floor((to - from) / _spacing + 1e-3f) + 1;

    private int Columns(float from, float to) => (int)((to - from + 2 * MARGIN) / _spacing) + 1;
}
