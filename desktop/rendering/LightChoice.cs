using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>
/// Which lights a view and each of its draws get: up to eight per view, nearest the eye and able to
/// reach what it sees (the shadow caster first); per draw only those that reach its box.
/// </summary>
internal sealed class LightChoice(FrameUniforms frame, LitPrograms programs)
{
    private readonly List<(Light Light, float Score)> _scratch = new();
    private readonly DrawLights _draw = new();
    private int _viewStamp;
    private int _lastMask = -1;
    private LitProgram? _lastProgram;

    /// <summary>Fills the frame's lights for a view; the next draw uploads the frame uniforms again.</summary>
    public void ChooseForView(IReadOnlyList<Light> lights, Vector3 eye, Frustum frustum, Light? shadowLight)
    {
        var f = frame;
        _scratch.Clear();
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f) continue;
            float score;
            if (l.Type == LightType.Directional) score = -1e6f;
            else
            {
                var p = l.Transform.Position;
                if (!frustum.Intersects(p, l.Range)) continue;
                score = Vector3.Distance(p, eye) - l.Range * 0.5f;
            }
            if (l == shadowLight) score = -2e6f;
            _scratch.Add((l, score));
        }
        // Insertion sort: a handful of lights, and no allocation.
        for (var i = 1; i < _scratch.Count; i++)
        {
            var item = _scratch[i];
            var j = i - 1;
            while (j >= 0 && _scratch[j].Score > item.Score) { _scratch[j + 1] = _scratch[j]; j--; }
            _scratch[j + 1] = item;
        }
        var count = Math.Min(_scratch.Count, ShaderSources.MaxLights);
        f.LightCount = count;
        for (var i = 0; i < ShaderSources.MaxLights; i++)
        {
            if (i >= count) { f.LightColor[i] = Vector4.Zero; continue; }
            var l = _scratch[i].Light;
            var type = l.Type switch { LightType.Spot => 0, LightType.Directional => 1, _ => 2 };
            var pos = l.Transform.Position;
            var dir = l.Transform.Forward;
            var range = Math.Max(l.Range, 0.01f);
            f.Type[i] = type;
            f.Position[i] = pos;
            f.Axis[i] = dir;
            f.Range[i] = range;
            f.Casts[i] = l == shadowLight;
            // Packed so the shader needs no branch on the type: a directional light is a point at
            // infinity (w = 0) with no fall-off.
            f.LightPos[i] = type == 1 ? new Vector4(-dir, 0f) : new Vector4(pos, 1f);
            f.LightDir[i] = new Vector4(dir, type == 1 ? 0f : 1f / (range * range));
            f.LightColor[i] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, type == 1 ? 0f : 0.15f);
            var outer = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f);
            var inner = MathF.Cos(Math.Clamp(Math.Min(l.InnerSpotAngle, l.SpotAngle - 0.5f), 0f, 179f) * MathF.PI / 360f);
            f.CosOuter[i] = type == 0 ? outer : -1f;
            f.LightCone[i] = type == 0 ? ConeTerms(outer, Math.Max(inner, outer + 1e-4f)) : new Vector4(0f, 1f, 0f, 0f);
        }
        _viewStamp++;
        _lastMask = -1;
    }

    /// <summary>
    /// Uploads the frame's lights that can reach a box (range and, for spots, the cone) and returns the
    /// program to draw it with: the shadowed one only when the shadow-casting light is among them.
    /// Software GL runs every light of the loop for every pixel, so each light left out counts.
    /// </summary>
    public LitProgram ForBox(bool instanced, Vector3 min, Vector3 max)
    {
        var f = frame;
        var n = 0;
        var mask = 0;
        var shadowed = false;
        var center = (min + max) / 2f;
        var radius = (max - min).Length() / 2f;
        for (var i = 0; i < f.LightCount; i++)
        {
            if (!LightReaches(f, i, min, max, center, radius)) continue;
            _draw.Pos[n] = f.LightPos[i];
            _draw.Dir[n] = f.LightDir[i];
            _draw.Color[n] = f.LightColor[i];
            _draw.Cone[n] = f.LightCone[i];
            if (f.Casts[i]) shadowed = true;
            mask |= 1 << i;
            n++;
        }
        _draw.Count = n;
        var program = programs.Get(instanced, shadowed, n);
        if (program.ViewStamp != _viewStamp)
        {
            program.ViewStamp = _viewStamp;
            program.SetFrame(f);
        }
        if (mask == _lastMask && program == _lastProgram) return program;
        _lastMask = mask;
        _lastProgram = program;
        program.SetLights(_draw);
        return program;
    }

    internal static bool LightReaches(FrameUniforms f, int i, Vector3 min, Vector3 max, Vector3 center, float radius)
    {
        var type = f.Type[i];
        if (type == 1) return true; // directional
        var p = f.Position[i];
        var range = f.Range[i];
        if (Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) > range * range) return false;
        if (type != 0) return true;
        // Spot: the box's bounding sphere against the cone.
        return new SpotCone(p, f.Axis[i], f.CosOuter[i], range).ReachesSphere(center - p, radius);
    }

    /// <summary>
    /// The spot cone's two smoothsteps (outer to inner edge, inner edge to the axis) as scale and offset
    /// pairs, so the shader clamps a multiply-add instead of dividing.
    /// </summary>
    internal static Vector4 ConeTerms(float cosOuter, float cosInner)
    {
        var s1 = 1f / (cosInner - cosOuter);
        var s2 = 1f / MathF.Max(1f - cosInner, 1e-4f);
        return new Vector4(s1, -cosOuter * s1, s2, -cosInner * s2);
    }
}
