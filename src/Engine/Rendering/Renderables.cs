using System.Numerics;

namespace ArenaStrike.Engine;

public enum Shape { Box, Sphere, Capsule, Cylinder, Cone, Plane, RoundedBox, Limb, Frustum, Torus }

/// <summary>A texture the drawing backend makes from pixels once; <see cref="Pixels"/> is RGBA, row by row from the top.</summary>
public sealed class Texture(string name, int width, int height, byte[] pixels)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;

    /// <summary>Set by the drawing backend the first time it uploads the texture.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>How a surface looks: a colour, an optional texture and its scrolling offset.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }

    /// <summary>Light it gives off regardless of the scene's lights (0 = none).</summary>
    public float Emission { get; set; }

    /// <summary>
    /// Metres of surface one copy of the texture covers when its coordinates come from the world position rather
    /// than the mesh: each face takes the plane of the world axis it faces most (top: east and north; sides: along
    /// and up), so boxes of any size show the texture at one scale and neighbouring pieces meet without a seam.
    /// <see cref="TextureOffset"/> still shifts it; <see cref="TextureScale"/> is not used. 0 (the default): the
    /// mesh's own coordinates. For boxes that stay where they are; the texture does not travel with a moving one.
    /// </summary>
    public float WorldTile { get; set; }

    /// <summary>
    /// Metres from each edge of a box over which the lighting rounds it off, as a bevel would (0 = sharp edges).
    /// Shading only: the outline and the collider stay the box's. Boxes only.
    /// </summary>
    public float Bevel { get; set; }

    /// <summary>Sets the offset of a texture property; "_MainTex" is the main texture, other names are ignored.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex") TextureOffset = offset;
    }

    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>
/// A drawn shape of unit size (box 1 × 1 × 1, sphere diameter 1, capsule and cylinder 1 wide and 2 high,
/// cone 1 wide and 1 high with its tip up, plane 10 × 10; the modelled parts: rounded box 1 × 1 × 1 with edges
/// rounded 0.15, limb 2 high and tapering from 1 across at the top to 0.6 at the bottom with round ends, frustum
/// 1 high and 1 across at the foot narrowing to 0.72 with softened rims, torus 1 across and 0.2 thick lying flat),
/// centred on the object and scaled by its transform.
/// Each renderer owns its material instance.
/// </summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;
    public Material Material { get; set; } = new();
    public bool CastsShadow { get; set; } = true;

    protected internal override void OnCopied(Component original, CopyMap map) => Material = Material.Clone();
}

/// <summary>The scene's sun: shines along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);

    /// <summary>Distance fog colour and range; <see cref="FogFar"/> 0 turns fog off.</summary>
    public Color FogColor { get; set; } = Color.FromHex(0x8CB8D8);
    public float FogNear { get; set; } = 120f;
    public float FogFar { get; set; }
}
