/*
 * Loads a shader from source text, looks up its uniform locations once, and sends values to it in
 * three groups: the view's, one draw's lights, and the material. The renderer refills a single
 * FrameUniforms for each view, and DrawLights carries the lights picked from it for one draw. A GL
 * program keeps its uniform values until they are set again, so ViewStamp can tell whether
 * SetFrame has to run again for the current view.
 */
using System.Numerics;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>A lit shader (plain or instanced) and the locations of its uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// Resolved once in the constructor, since looking up a location by name is too slow to repeat
    /// per draw. A uniform the shader does not use gets -1, and setting it then does nothing, so
    /// all variants can share this one list.
    /// </summary>
    private readonly int _screenFx, _grainSeed, _exposure, _encodePower, _matParams, _matEmission, _viewPos, _ambient, _fogColor, _fogParams;
    private readonly int _lightPos, _lightDir, _lightColor, _lightCone, _shadowMap, _shadowMatrix, _shadowParams;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (instanced)
        {
            unsafe
            {
                // DrawMeshInstanced feeds the per-instance matrices to the attribute whose
                // location is stored in this slot, so without this line the instances would not
                // get their transforms. Locs is a raw pointer, hence the unsafe block.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        _exposure = Loc("exposure");
        _encodePower = Loc("encodePower");
        _screenFx = Loc("screenFx");
        _grainSeed = Loc("grainSeed");
        _matParams = Loc("matParams");
        _matEmission = Loc("matEmission");
        _viewPos = Loc("viewPos");
        _ambient = Loc("ambient");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _lightPos = Loc("lightPos");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _lightCone = Loc("lightCone");
        _shadowMap = Loc("shadowMap");
        _shadowMatrix = Loc("shadowMatrix");
        _shadowParams = Loc("shadowParams");
    }

    public Shader Shader;

    /// <summary>The view whose frame uniforms this program holds (they are set on first use in a view).</summary>
    public int ViewStamp = -1;

    /// <summary>
    /// Sends the view-wide values only: the light arrays in f are left to SetLights, and ViewStamp
    /// is left for the caller to update.
    /// </summary>
    public void SetFrame(in FrameUniforms f)
    {
        Raylib.SetShaderValue(Shader, _viewPos, f.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _exposure, f.Exposure, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _encodePower, f.EncodePower, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _screenFx, f.ScreenFx, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _grainSeed, f.GrainSeed, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, f.FogParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _shadowParams, f.ShadowParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, f.ShadowMatrix);
        // A sampler uniform takes the number of a texture unit, not a texture id. The shadow map
        // itself must be bound to that unit separately before drawing.
        Raylib.SetShaderValue(Shader, _shadowMap, ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>The lights that reach this draw, packed at the front of the arrays (the program's light count of them).</summary>
    public void SetLights(DrawLights d)
    {
        // The full arrays go up whatever d.Count is. Entries past the count may be left over from
        // another draw, so the program in use must be one built for that same count.
        Raylib.SetShaderValueV(Shader, _lightPos, d.Pos, ShaderUniformDataType.Vec4, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightDir, d.Dir, ShaderUniformDataType.Vec4, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightColor, d.Color, ShaderUniformDataType.Vec4, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightCone, d.Cone, ShaderUniformDataType.Vec4, ShaderSources.MaxLights);
    }

    public void SetMaterial(Vector4 parameters, Vector4 emission)
    {
        Raylib.SetShaderValue(Shader, _matParams, parameters, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _matEmission, emission, ShaderUniformDataType.Vec4);
    }

    /// <summary>Texture unit of the shadow map, above the ones raylib uses for material maps.</summary>
    public const int ShadowSlot = 10;

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
}

/// <summary>Per-view values shared by every draw of the view.</summary>
internal sealed class FrameUniforms
{
    public Vector3 ViewPosition;
    public Vector3 Ambient;
    public float Exposure = 1f;
    /// <summary>
    /// The renderer sets this to 0.5 divided by the screen brightness: brightness 1 gives 0.5,
    /// brightness 2 gives 0.25.
    /// </summary>
    public float EncodePower = 0.5f;
    /// <summary>
    /// One over width, one over height, vignette, grain. All zero when the view gets no look in the
    /// lit shader, as for monitors or a supersampled view that PostProcess finishes.
    /// </summary>
    public Vector4 ScreenFx;
    /// <summary>
    /// Changes with the frame index and stays below 97: frame 14 gives 102.34 % 97 = 5.34.
    /// </summary>
    public float GrainSeed;
    public Vector3 FogColor;
    /// <summary>
    /// Built by Renderer.FogParams. Linear fog from 10 to 30 gives z = 1.5 and w = -0.05, so at
    /// distance 20 the factor is 1.5 - 1 = 0.5.
    /// </summary>
    public Vector4 FogParams;
    public int LightCount;
    public readonly Vector4[] LightPos = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightDir = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightColor = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] LightCone = new Vector4[ShaderSources.MaxLights];

    // The same lights unpacked, for culling them per draw: 0 spot, 1 directional, 2 point.
    public readonly int[] Type = new int[ShaderSources.MaxLights];
    public readonly Vector3[] Position = new Vector3[ShaderSources.MaxLights];
    public readonly Vector3[] Axis = new Vector3[ShaderSources.MaxLights];
    public readonly float[] Range = new float[ShaderSources.MaxLights];
    public readonly float[] CosOuter = new float[ShaderSources.MaxLights];
    public readonly bool[] Casts = new bool[ShaderSources.MaxLights];
    /// <summary>
    /// The renderer binds the shadow map for soft lookups when X is above 1.5.
    /// </summary>
    public Vector4 ShadowParams;
    public Matrix4x4 ShadowMatrix = Matrix4x4.Identity;
}

/// <summary>One draw's lights, copied from the frame's list.</summary>
internal sealed class DrawLights
{
    public int Count;
    public readonly Vector4[] Pos = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Dir = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Color = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Cone = new Vector4[ShaderSources.MaxLights];
}
