using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Turns one frame's particle bursts and soft sprites into what the 3D pass draws: pieces as lit boxes (which also
/// cast shadows) and everything else as camera-facing quads of one soft round texture made here, puffs blended
/// far to near and glows added on top. <see cref="Prepare"/> runs before the shadow map, the draws after the
/// opaque shapes with depth test on and depth writes off. Lists are reused: steady frames allocate nothing.
/// </summary>
internal sealed class ParticleDrawer
{
    private const int TextureSize = 64;

    /// <summary>A camera-facing quad: centre in the world, size across, roll, colour and squared distance from the eye.</summary>
    private readonly record struct Quad(Vector3 Centre, float Size, float Roll, Raylib_cs.Color Colour, float Distance);

    /// <summary>A piece to draw: its drawing-frame matrix, its centre and size in the world, colour and own light.</summary>
    public readonly record struct PieceItem(Matrix4x4 Model, Vector3 Centre, float Size, Raylib_cs.Color Colour, float Glow);

    private static readonly Comparison<Quad> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Lazy<Texture> SoftRound = new(() => MakeSoftRound(TextureSize));

    /// <summary>Room for the particles of a raid's blasts in sight at once, so that no busy frame has to grow a list.</summary>
    private const int QuadRoom = 2048;

    private readonly List<Quad> _puffs = new(QuadRoom);
    private readonly List<Quad> _glows = new(QuadRoom);

    public List<PieceItem> Pieces { get; } = new(64);

    /// <summary>
    /// Gathers this frame's quads and pieces from <paramref name="bursts"/> and <paramref name="sprites"/>; only
    /// as many of each burst's particles as <paramref name="quality"/> draws; puffs are shaded by <paramref name="light"/>.
    /// </summary>
    public void Prepare(List<ParticleBurst> bursts, List<SoftSprite> sprites, Vector3 eye, in SceneLighting light, in QualityProfile quality)
    {
        _puffs.Clear();
        _glows.Clear();
        Pieces.Clear();
        var shade = Vector3.Min(light.Ambient + light.Color * 0.6f, new Vector3(1.1f));
        for (var b = 0; b < bursts.Count; b++) Add(bursts[b], eye, shade, quality);
        for (var s = 0; s < sprites.Count; s++)
        {
            var sprite = sprites[s];
            var t = sprite.Transform;
            var scale = t.LossyScale;
            var size = sprite.Size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            var at = t.Position;
            var quad = new Quad(at, size, 0f, Colours.ToBytes(sprite.Color), Vector3.DistanceSquared(at, eye));
            (sprite.Additive ? _glows : _puffs).Add(quad);
        }
        if (_puffs.Count > 1) CollectionsMarshal.AsSpan(_puffs).Sort(FarToNear);
    }

    private void Add(ParticleBurst burst, Vector3 eye, Vector3 shade, in QualityProfile quality)
    {
        var particles = burst.Particles;
        var shown = quality.ParticlesDrawn(particles.Length);
        var look = burst.Look;
        for (var i = 0; i < shown; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Age >= burst.Lifetime) continue;
            var t = burst.LifeShare(p);
            var size = ParticleLooks.Size(burst, i, t);
            if (size <= 0.001f) continue;
            var colour = ParticleLooks.Colour(burst, i, t);
            if (look == ParticleLook.Piece)
            {
                var model = DrawingFrame.Model(ParticleLooks.Piece(i, p, size));
                Pieces.Add(new PieceItem(model, p.Position, size, Colours.ToBytes(colour), ParticleLooks.PieceGlow(t)));
                continue;
            }
            var strength = ParticleLooks.Strength(look, t) * colour.A;
            if (strength <= 0.004f) continue;
            if (look == ParticleLook.Puff) colour = new Color(colour.R * shade.X, colour.G * shade.Y, colour.B * shade.Z);
            var quad = new Quad(p.Position, size, ParticleLooks.Roll(i, p.Age), Colours.ToBytes(colour with { A = strength }), Vector3.DistanceSquared(p.Position, eye));
            (look == ParticleLook.Puff ? _puffs : _glows).Add(quad);
        }
    }

    /// <summary>The quads, puffs first then glows, facing <paramref name="camera"/>; inside the 3D pass.</summary>
    public void DrawQuads(TextureCache textures, Camera camera, in ViewVolume view)
    {
        if (_puffs.Count == 0 && _glows.Count == 0) return;
        var texture = textures.Get(SoftRound.Value);
        var right = DrawingFrame.Direction(camera.Transform.Right);
        var up = DrawingFrame.Direction(camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Draw(_puffs, texture, right, up, view);
        Rlgl.SetBlendMode(BlendMode.Additive);
        Draw(_glows, texture, right, up, view);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Draw(List<Quad> quads, Texture2D texture, Vector3 right, Vector3 up, in ViewVolume view)
    {
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (!view.MayShow(q.Centre, q.Size)) continue;
            var (sin, cos) = MathF.SinCos(q.Roll);
            var half = q.Size * 0.5f;
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var c = DrawingFrame.Point(q.Centre);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Colour.R, q.Colour.G, q.Colour.B, q.Colour.A);
            Corner(c - r - u, 0f, 1f);
            Corner(c + r - u, 1f, 1f);
            Corner(c + r + u, 1f, 0f);
            Corner(c - r + u, 0f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>White, opaque in the middle and thinning smoothly to nothing at the rim, a little uneven like a puff.</summary>
    public static Texture MakeSoftRound(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var angle = MathF.Atan2(dy, dx);
            var rim = 1f - 0.12f * (0.5f + 0.5f * MathF.Sin(angle * 5f)) - 0.06f * (0.5f + 0.5f * MathF.Sin(angle * 3f + 1.3f));
            var r = MathF.Sqrt(dx * dx + dy * dy) / rim;
            var a = Maths.Clamp01(1f - r * r);
            var o = (y * size + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = (byte)MathF.Round(a * a * 255f);
        }
        return new Texture("SoftRound", size, size, pixels);
    }
}
