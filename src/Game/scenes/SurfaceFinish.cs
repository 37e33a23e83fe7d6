using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// How a built piece's surface is finished: the texture of what it is made of, laid at that texture's own scale
/// from the world position (so pieces of any size match), and the bevel its edges are rounded by. Looks only.
/// </summary>
internal readonly record struct SurfaceFinish(SurfaceKind Kind, float Bevel)
{
    public static readonly SurfaceFinish Stone = new(SurfaceKind.Stone, 0.1f);
    public static readonly SurfaceFinish Blocks = new(SurfaceKind.Blocks, 0.05f);
    public static readonly SurfaceFinish Concrete = new(SurfaceKind.Concrete, 0.08f);
    public static readonly SurfaceFinish Planks = new(SurfaceKind.Planks, 0.05f);
    public static readonly SurfaceFinish Earth = new(SurfaceKind.Earth, 0.3f);

    /// <summary>A far building's face, its windows lit or dark.</summary>
    public static SurfaceFinish Facade(bool lit) => new(lit ? SurfaceKind.FacadeLit : SurfaceKind.Facade, 0f);

    /// <summary>Gives a box's <paramref name="material"/> this finish.</summary>
    public void Apply(Material material)
    {
        material.Texture = SurfaceTexture.For(Kind);
        material.WorldTile = SurfaceTexture.TileMetres(Kind);
        material.Bevel = Bevel;
    }

    /// <summary>
    /// Gives an upright cylinder's <paramref name="material"/> this finish at its own scale: the mesh's coordinates
    /// go once round it (a whole number of copies, so the wrap shows no seam) and over its height.
    /// </summary>
    public void ApplyRound(Material material, float diameter, float height)
    {
        var tile = SurfaceTexture.TileMetres(Kind);
        material.Texture = SurfaceTexture.For(Kind);
        // the side takes the middle 60 % of the mesh's height coordinate, the caps the rest
        material.TextureScale = new System.Numerics.Vector2(MathF.Max(1f, MathF.Round(MathF.PI * diameter / tile)), height / (0.6f * tile));
    }
}
