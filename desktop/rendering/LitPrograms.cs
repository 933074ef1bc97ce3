namespace Hushfall.Desktop;

/// <summary>The lit programs, plain and instanced, with and without the shadow lookup, per light count; built on first use.</summary>
internal sealed class LitPrograms(int softShadowTaps) : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[2 * 2 * (ShaderSources.MaxLights + 1)];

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
