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
        get
        {
            if (_length is { } length) return length;
            // Read every frame by a playing animator: a plain loop, with nothing to allocate.
            float end = 0f;
            foreach (var t in Tracks) end = Math.Max(end, t.Curve.Duration);
            foreach (var e in Events) end = Math.Max(end, e.Time);
            return end;
        }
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
            var target = Find(root, track.PathParts);
            if (target is not null) Apply(target, track.Property, track.Curve.Evaluate(time));
        }
    }

    private static GameObject? Find(GameObject root, string[] path)
    {
        var t = root.Transform;
        foreach (var part in path)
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
                else SetColor(obj, AnimatedProperty.ColorA, v);
                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                SetColor(obj, property, v);
                break;
        }
    }

    // No lambda here: a value captured anywhere in a method costs an allocation on every call of it, every frame.
    private static void SetColor(GameObject obj, AnimatedProperty channel, float v)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Graphic g) continue;
            var color = g.Color;
            g.Color = channel switch
            {
                AnimatedProperty.ColorR => color with { R = v },
                AnimatedProperty.ColorG => color with { G = v },
                AnimatedProperty.ColorB => color with { B = v },
                _ => color with { A = v },
            };
        }
    }
}
