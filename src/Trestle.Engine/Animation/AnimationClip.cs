using System.Numerics;

namespace Trestle.Engine;

/// <summary>
/// A small tween: tracks that drive properties of an object tree over <see cref="Length"/> seconds,
/// and events at marked times. Clips are shared assets; an <see cref="Animator"/> plays them.
/// </summary>
public sealed class AnimationClip
{
    private float? _length;

    public AnimationClip(string name = "clip", bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; set; }
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>The clip's duration: as set, or else the end of its last track or event.</summary>
    public float Length
    {
        get => _length ?? Math.Max(Tracks.Select(t => t.Curve.Duration).DefaultIfEmpty(0f).Max(), Events.Select(e => e.Time).DefaultIfEmpty(0f).Max());
        set => _length = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public AnimationClip Track(string path, AnimatedProperty property, AnimationCurve curve)
    {
        Tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }

    /// <summary>Sets every track's property to its value at <paramref name="time"/> seconds.</summary>
    public void Sample(GameObject root, float time)
    {
        foreach (var track in Tracks)
        {
            var target = Find(root, track.Path);
            if (target is not null) Apply(target, track.Property, track.Curve.Evaluate(time));
        }
    }

    private static GameObject? Find(GameObject root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root.Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t.GameObject;
    }

    private static void Apply(GameObject obj, AnimatedProperty property, float v)
    {
        var tr = obj.Transform;
        switch (property)
        {
            case AnimatedProperty.Scale: tr.LocalScale = new Vector3(v); break;
            case AnimatedProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
            case AnimatedProperty.ScaleZ: tr.LocalScale = tr.LocalScale with { Z = v }; break;
            case AnimatedProperty.LocalPositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
            case AnimatedProperty.LocalPositionZ: tr.LocalPosition = tr.LocalPosition with { Z = v }; break;
            case AnimatedProperty.AnchoredPositionX or AnimatedProperty.AnchoredPositionY:
                if (obj.GetComponent<RectTransform>() is { } rt)
                    rt.AnchoredPosition = property == AnimatedProperty.AnchoredPositionX ? rt.AnchoredPosition with { X = v } : rt.AnchoredPosition with { Y = v };
                break;
            case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
            {
                var e = tr.LocalEulerAngles;
                tr.LocalEulerAngles = property switch
                {
                    AnimatedProperty.RotationX => e with { X = v },
                    AnimatedProperty.RotationY => e with { Y = v },
                    _ => e with { Z = v },
                };
                break;
            }
            case AnimatedProperty.Opacity:
                if (obj.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
                else SetColor(obj, c => c with { A = v });
                break;
            case AnimatedProperty.ColorR: SetColor(obj, c => c with { R = v }); break;
            case AnimatedProperty.ColorG: SetColor(obj, c => c with { G = v }); break;
            case AnimatedProperty.ColorB: SetColor(obj, c => c with { B = v }); break;
            case AnimatedProperty.ColorA: SetColor(obj, c => c with { A = v }); break;
        }
    }

    private static void SetColor(GameObject obj, Func<Color, Color> change)
    {
        foreach (var c in obj.Components)
            if (c is Graphic g) g.Color = change(g.Color);
    }
}
