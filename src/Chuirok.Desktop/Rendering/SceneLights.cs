using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Desktop.Rendering;

/// <summary>
/// The lights of a frame in the form the lit shaders take (see content/shaders/lighting.glsl): directional
/// lights first, then the brightest, at most <see cref="MostLights"/>.
/// </summary>
internal sealed class SceneLights
{
    public const int MostLights = 8;

    private readonly List<Light> _lights = [];

    public Vector4[] Vectors { get; } = new Vector4[MostLights];
    public Vector4[] Colors { get; } = new Vector4[MostLights];
    /// <summary>
    /// Slots from Count on may hold values from earlier calls, so readers must stop here.
    /// </summary>
    public int Count { get; private set; }

    /// <summary>Gives a lit shader these lights: the ambient colour, how many there are and how many of them are worked out per pixel, their vectors and colours.</summary>
    public void GiveTo(GpuShader shader, Vector3 ambient, int pixelLights)
    {
        shader.Set("ambientColor", ambient);
        shader.Set("lightCount", Count);
        shader.Set("pixelLightCount", pixelLights);
        shader.Set("lightVectors", Vectors, Count);
        shader.Set("lightColors", Colors, Count);
    }

    public void Gather(World world)
    {
        _lights.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var light = go.GetComponent<Light>();
            if (light is { Enabled: true } && light.Intensity > 0) _lights.Add(light);
        }
        // The types compared as numbers: an enum's own CompareTo boxes both values.
        _lights.Sort(static (a, b) => a.Type != b.Type ? ((int)a.Type).CompareTo((int)b.Type) : b.Intensity.CompareTo(a.Intensity));
        Count = Math.Min(_lights.Count, MostLights);
        for (int i = 0; i < Count; i++)
        {
            var l = _lights[i];
            var t = l.Transform;
            Vectors[i] = l.Type == LightType.Directional ? new Vector4(Vector3.Normalize(t.Forward), 0f) : new Vector4(t.Position, 1f);
            Colors[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, l.Range);
        }
    }
}
