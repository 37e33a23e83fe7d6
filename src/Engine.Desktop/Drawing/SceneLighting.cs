using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>The scene's light as the shader takes it, already in the drawing frame.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 FogColor, float FogNear, float FogFar)
{
    /// <summary>The shader's values for <paramref name="light"/>; without one, a soft light from above and in front, and no fog.</summary>
    public static SceneLighting From(DirectionalLight? light)
    {
        if (light == null)
        {
            var dir = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
            return new SceneLighting(DrawingFrame.Direction(dir), new Vector3(0.9f), new Vector3(0.4f, 0.42f, 0.48f), Vector3.Zero, 0, 0);
        }
        var c = light.Color;
        var i = light.Intensity;
        return new SceneLighting(
            Vector3.Normalize(DrawingFrame.Direction(light.Transform.Forward)),
            new Vector3(c.R * i, c.G * i, c.B * i),
            new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B),
            new Vector3(light.FogColor.R, light.FogColor.G, light.FogColor.B),
            light.FogNear,
            light.FogFar);
    }
}
