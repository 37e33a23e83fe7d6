using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;

namespace ArenaStrike.Game.Widgets;

/// <summary>
/// Gives the shared arena the look of the level it sits on: placed on a level content, it sets the sun, the sky,
/// the fog, the ground and the pad from <see cref="Look"/> whenever that content is switched on. The ground's texture is
/// made the first time a level on that ground is played.
/// </summary>
public sealed class ArenaAtmosphere : Behaviour
{
    internal ArenaLook Look = null!;
    public DirectionalLight Sun = null!;
    public Sky Sky = null!;
    public ShapeRenderer[] Ground = [];
    public ShapeRenderer Pad = null!;

    /// <summary>Fog begins this share of the way to its far end.</summary>
    private const float FogStart = 0.3f;

    protected override void OnEnabled()
    {
        var look = Look;
        Sun.Transform.Rotation = Maths.FromEuler(look.SunPitch, look.SunHeading, 0f);
        Sun.Color = look.Sun;
        Sun.Intensity = look.SunIntensity;
        Sun.Ambient = look.Ambient;
        var haze = Color.Lerp(look.Horizon, look.Zenith, 0.12f);
        Sun.FogColor = haze;
        Sun.FogFar = look.FogFar;
        Sun.FogNear = look.FogFar * FogStart;
        Sky.Zenith = look.Zenith;
        Sky.Horizon = haze;
        Sky.Ground = Color.Lerp(haze, Color.Black, 0.25f);
        Sky.SunColor = look.Sun;
        Sky.SunSize = look.LampsLit && look.SunPitch > 15f ? 1.6f : 2.4f;
        Sky.Clouds = look.Clouds;
        Sky.CloudColor = Color.Lerp(Color.White, look.Horizon, look.LampsLit ? 0.55f : 0.15f);
        Sky.CloudSeed = look.Clouds * 7 + (int)look.Ground;
        var ground = GroundTexture.For(look.Ground);
        foreach (var piece in Ground) piece.Material.Texture = ground;
        Pad.Material.Texture = GroundTexture.For(look.PadGround);
        Pad.Material.Color = look.OpenGround ? Color.White : Color.Lerp(look.Pad, Color.White, 0.45f);
        if (Camera.Main(World) is { } camera) camera.ClearColor = haze;
    }
}
