using System.Numerics;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// The lighting shader of every shape (Shaders/lit.vert and lit.frag, embedded) and its uniform locations.
/// Scene-wide values are set once a frame, material values once per draw. Needs an open window.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _uvTransform, _emission, _surfaceStyle, _lightDirection, _lightColor, _ambient, _viewPosition, _fogColor, _fogParams, _lightSpace, _shadowParams, _shadowNormalOffset;
    private Vector4 _lastUv = new(float.NaN);
    private float _lastEmission = float.NaN;
    private Vector2 _lastStyle = new(float.NaN);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("lit.vert"), FragmentSource(GlNative.IsAvailable));
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _surfaceStyle = Raylib.GetShaderLocation(Shader, "surfaceStyle");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lightSpace = Raylib.GetShaderLocation(Shader, "lightSpace");
        _shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        _shadowNormalOffset = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
    }

    public Shader Shader { get; }

    /// <summary>The fragment stage; with <paramref name="hardwareCompare"/> it samples the shadow map as a shadow sampler (see <see cref="ShadowMap.HardwareCompare"/>).</summary>
    private static string FragmentSource(bool hardwareCompare)
    {
        var source = ShaderSource.Read("lit.frag");
        if (!hardwareCompare) return source;
        var endOfVersion = source.IndexOf('\n') + 1;
        return source[..endOfVersion] + "#define HARDWARE_COMPARE\n" + source[endOfVersion..];
    }

    /// <summary>
    /// False when the driver rejected the shader: the library then hands back no program (or its default one), which
    /// must not be drawn with.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && _lightDirection >= 0;

    public void SetScene(in SceneLighting light, Vector3 viewPosition, bool smoothFog)
    {
        Set(_lightDirection, light.Direction);
        Set(_lightColor, light.Color);
        Set(_ambient, light.Ambient);
        Set(_viewPosition, viewPosition);
        Set(_fogColor, light.FogColor);
        Set(_fogParams, new Vector3(light.FogNear, light.FogFar, smoothFog ? 1f : 0f));
    }

    /// <summary>
    /// The shadow map of this frame: the light's view-projection in the library's matrix layout, the map's texel size,
    /// the depth bias and how far (metres) look-ups move out along the normal; a texel size of 0 turns shadows off.
    /// </summary>
    public void SetShadow(in Matrix4x4 lightSpace, float texelSize, float depthBias, float normalOffset)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightSpace, lightSpace);
        Raylib.SetShaderValue(Shader, _shadowParams, new Vector2(texelSize, depthBias), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Per draw; values equal to the previous draw's are not sent again. <paramref name="surfaceStyle"/>: metres per
    /// world-mapped texture copy (0: the mesh's coordinates) and bevel width in metres (0: sharp), none by default.
    /// </summary>
    public void SetMaterial(Vector4 uvTransform, float emission, Vector2 surfaceStyle = default)
    {
        if (surfaceStyle != _lastStyle)
        {
            _lastStyle = surfaceStyle;
            Raylib.SetShaderValue(Shader, _surfaceStyle, surfaceStyle, ShaderUniformDataType.Vec2);
        }
        if (uvTransform != _lastUv)
        {
            _lastUv = uvTransform;
            Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        }
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        }
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
