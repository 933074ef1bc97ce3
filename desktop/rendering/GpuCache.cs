using Raylib_cs;
using EngineMesh = Hushfall.Platform.Mesh;
using EngineTexture = Hushfall.Platform.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Hushfall.Desktop;

/// <summary>
/// Meshes and textures on the GPU, uploaded on first use and again when their version changes; the
/// texture limit and anisotropic level of the quality settings apply to every texture.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private int _textureLimit;
    private int _anisotropic = 1;

    /// <summary>Drops the largest mip levels (reuploading every texture) and refilters for the quality settings.</summary>
    public void ApplyTextureQuality(int textureLimit, int anisotropic)
    {
        if (_textureLimit != textureLimit)
        {
            _textureLimit = textureLimit;
            ClearTextures();
        }
        if (_anisotropic != anisotropic)
        {
            _anisotropic = anisotropic;
            foreach (var t in _textures.Values) TextureUpload.ApplyFilter(t.Texture, _anisotropic);
        }
    }

    public List<RlMesh> MeshFor(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version) return gpu.Parts;
        if (gpu is not null) foreach (var p in gpu.Parts) Raylib.UnloadMesh(p);
        gpu = new GpuMesh(mesh.Version);
        MeshUpload.Upload(gpu.Parts, mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
        _meshes[mesh] = gpu;
        return gpu.Parts;
    }

    public RlTexture TextureFor(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var gpu) && gpu.Version == texture.Version) return gpu.Texture;
        if (gpu is not null) Raylib.UnloadTexture(gpu.Texture);
        var uploaded = TextureUpload.Upload(texture, _textureLimit);
        TextureUpload.ApplyFilter(uploaded, _anisotropic);
        _textures[texture] = new GpuTexture(uploaded, texture.Version);
        return uploaded;
    }

    /// <summary>A new scene: what the old one uploaded is no longer drawn; what survives uploads again on first use.</summary>
    public void Clear()
    {
        foreach (var m in _meshes.Values) foreach (var p in m.Parts) Raylib.UnloadMesh(p);
        _meshes.Clear();
        ClearTextures();
    }

    private void ClearTextures()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
    }

    public void Dispose() => Clear();

    private sealed class GpuMesh(int version)
    {
        public int Version { get; } = version;
        public List<RlMesh> Parts { get; } = new();
    }

    private sealed record GpuTexture(RlTexture Texture, int Version);
}
