using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Edge smoothing for a GL without hardware multisampling: the 3D view is drawn once, at the window's resolution,
/// into an off-screen colour and depth target (<see cref="Begin"/>), then shown in its place through one
/// full-screen pass (Shaders/edges.frag) that finds edges from the luminance contrast of neighbouring pixels and
/// blends across them by how far the straight edge their stair steps stand for cuts into each pixel
/// (<see cref="Show"/>). Whatever is drawn afterwards (the UI) is not touched. Main thread only, with the window's
/// context current; the target is made on first use and again when the size changes.
/// </summary>
internal sealed class EdgeSmoothingPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelSize;
    private RenderTexture2D _target;

    public EdgeSmoothingPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("edges.vert"), ShaderSource.Read("edges.frag"));
        _texelSize = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    /// <summary>False when the driver rejected the shader: the view is then shown as drawn, unsmoothed.</summary>
    public bool IsValid => _shader.Id != 0 && _texelSize >= 0;

    /// <summary>Draws go into a target of <paramref name="width"/> × <paramref name="height"/> pixels until <see cref="Show"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // The pass reads whole texels, some past the view's sides (clamped to the pixels there).
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Ends drawing into the target and shows it, smoothed, over <paramref name="place"/> (screen units; the same
    /// number of framebuffer pixels as the target has), replacing what is there.
    /// </summary>
    public void Show(Rectangle place)
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        if (IsValid)
        {
            Raylib.BeginShaderMode(_shader);
            Raylib.SetShaderValue(_shader, _texelSize, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        }
        // Copied without blending: the target's alpha is whatever see-through surfaces left there, not coverage.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), place, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
