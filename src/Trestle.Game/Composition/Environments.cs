/*
 * Builds one scenery object per named look, all under one parent, and returns them by exact,
 * case-sensitive name. Each starts inactive; activating one runs its sky and music components,
 * which set the main camera's colours and the current music.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Content;

namespace Trestle.Game.Composition;

/// <summary>The named environments: a sky fading to its horizon, a wide ground far below and water (or a void) under the gaps.</summary>
public static class Environments
{
    public static Dictionary<string, GameObject> Build(Transform parent, IReadOnlyDictionary<string, EnvironmentLook> looks)
    {
        var result = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, look) in looks)
        {
            var env = new GameObject("Environment " + name, parent);
            // Switched off before the components are added, so that their OnEnable does not run
            // until sky, horizon and mood hold the look's values.
            env.SetActive(false);
            var sky = env.AddComponent<EnvironmentSky>();
            sky.sky = look.Sky;
            sky.horizon = look.Horizon;
            env.AddComponent<EnvironmentMusic>().mood = look.Mood;
            var ground = Shapes.Place(env.Transform, "FarGround", new Vector3(0, -12, -40), Vector3.Zero, new Vector3(400, 1, 120));
            Shapes.AddRenderer(ground, ShapeKind.Box, MaterialLibrary.Plain("ground " + name, look.Ground));
            // A look without a water colour gets no sheet at -3.2, leaving the gap open down to
            // the ground at -12.
            if (look.Water is { } water)
            {
                var sea = Shapes.Place(env.Transform, "Water", new Vector3(0, -3.2f, 0), Vector3.Zero, new Vector3(400, 0.2f, 160));
                var waves = MaterialLibrary.Plain("water " + name, water);
                waves.Surface = SurfaceKind.Water;
                Shapes.AddRenderer(sea, ShapeKind.Box, waves);
            }
            result[name] = env;
        }
        return result;
    }
}
