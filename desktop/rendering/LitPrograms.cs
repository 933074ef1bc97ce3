namespace Hushfall.Desktop;

/// <summary>The lit programs, plain and instanced, with and without the shadow lookup, per light count; built on first use.</summary>
internal sealed class LitPrograms(int softShadowTaps) : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[2 * 2 * (ShaderSources.MaxLights + 1)];

    private int _warmed;

    /// <summary>
    /// Builds the next program not built yet (few lights first), for idle frames such as a loading
    /// screen's, so the first frames of the scene do not stall on shader compiles. False when all are built.
    /// </summary>
    public bool WarmNext()
    {
        if (_warmed >= _programs.Length) return false;
        var lights = (1 + _warmed / 4) % (ShaderSources.MaxLights + 1);
        Get(instanced: (_warmed & 1) != 0, shadowed: (_warmed & 2) != 0, lights);
        _warmed++;
        return true;
    }

    public LitProgram Get(bool instanced, bool shadowed, int lights)
    {
        var index = ((instanced ? 2 : 0) + (shadowed ? 1 : 0)) * (ShaderSources.MaxLights + 1) + lights;
        return _programs[index] ??= new LitProgram(
            ShaderSources.LitVertex(instanced, shadowed), ShaderSources.LitFragment(shadowed, softShadowTaps, lights), instanced);
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
    }
}
