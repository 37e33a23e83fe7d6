using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// What lit shapes are drawn with: the shape meshes, the lighting shader and the material that binds them.
/// Made the first time a frame has shapes to draw, so a window that starts on a screen of UI alone shows it
/// without compiling a shader first.
/// </summary>
internal sealed unsafe class LitResources : IDisposable
{
    private Raylib_cs.Material _material;

    public LitResources(DebugLog log)
    {
        Meshes = new ShapeMeshes();
        Shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        // Without the lighting shader the material keeps the library's default one.
        if (Shader.IsValid) _material.Shader = Shader.Shader;
        else log.Warning("the lighting shader did not compile on this driver; shapes are drawn unlit");
    }

    public ShapeMeshes Meshes { get; }
    public LitShader Shader { get; }

    /// <summary>The material's texture maps: <see cref="MaterialMapIndex.Diffuse"/> (surface) and <see cref="MaterialMapIndex.Specular"/> (shadow map).</summary>
    public ref MaterialMap Map(MaterialMapIndex index) => ref _material.Maps[(int)index];

    public Raylib_cs.Material Material => _material;

    public void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        Meshes.Dispose();
        Shader.Dispose();
    }
}
