/*
 * Ray-traces a small still of a level's arena on the CPU and keeps the sprite for the rest of the
 * process. For looks in the cache and otherwise has Draw send one ray through the centre of each
 * pixel into a PictureScene, which turned the plan's cover, turrets and figures into a flat array
 * of solids when it was constructed. Shade finds the nearest solid or ground point, tests it for
 * shadow and blends in fog; GroundShades supplies the ground colour. Positions are in metres from
 * the hero's start, with y up, and the ray tests need rays of unit length.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// A small picture of a level's arena for its card in the level list, traced from pixels once per process: the
/// fighting ground seen from high behind the hero's start, under the level's sky, sun and fog, with its cover, its
/// turrets, the hero (teal) and its enemies (the deciding ones gold, the others red), each casting its shadow.
/// </summary>
internal static class LevelPicture
{
    public const int Width = 192, Height = 120;

    /// <summary>
    /// The view tilts down by atan(17 / 42), about 22°, and half the field of view is 26°, so only
    /// about the top 4° of the picture lies above the horizon.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 17f, -18f);
    private static readonly Vector3 LookAt = new(0f, 0f, 24f);
    private const float FieldOfView = 52f;

    /// <summary>Drawn larger than life, so that a figure still reads in a picture this small.</summary>
    private const float FigureRadius = 1.1f;

    /// <summary>
    /// Slot 0 holds level 1. A slot stays null until For fills it, and a level outside 1 to
    /// All.Length fails on the index.
    /// </summary>
    private static readonly Sprite?[] Made = new Sprite?[LevelPlans.All.Length];

    /// <summary>The picture of level <paramref name="level"/> (1 for the first), made on first use.</summary>
    public static Sprite For(int level) => Made[level - 1] ??= Sprite.FromTexture(Draw(LevelPlans.All[level - 1], LevelLooks.For(level)));

    private static Texture Draw(LevelPlan plan, ArenaLook look)
    {
        var scene = new PictureScene(plan, look);
        var forward = Vector3.Normalize(LookAt - Eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Half the height of the view at distance 1, about 0.488 for 52°; times the aspect of 1.6
        // it gives the half width, about 0.78.
        var tan = MathF.Tan(FieldOfView * Maths.Deg2Rad / 2f);
        var aspect = Width / (float)Height;
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // The 0.5 aims at the pixel's centre, so x runs from about -0.995 to 0.995 before
            // scaling. The y term is flipped, which makes row 0 the top of the picture.
            var sx = ((x + 0.5f) / Width * 2f - 1f) * tan * aspect;
            var sy = (1f - (y + 0.5f) / Height * 2f) * tan;
            var c = scene.Shade(Eye, Vector3.Normalize(forward + right * sx + up * sy));
            var o = (y * Width + x) * 4;
            pixels[o] = Byte(c.R);
            pixels[o + 1] = Byte(c.G);
            pixels[o + 2] = Byte(c.B);
            pixels[o + 3] = 255;
        }
        return new Texture("LevelPicture" + plan.Number, Width, Height, pixels);
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to the nearest value, as 0.5 becomes 128; the clamp keeps
    /// lit colours above 1 from overflowing the byte.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    /// <summary>A solid of the picture: an upright box turned by a yaw, an upright cylinder, or a sphere.</summary>
    private readonly record struct Solid(Vector3 Centre, Vector3 Half, float Cos, float Sin, Color Colour, SolidShape Shape)
    {
        /// <summary>The radius of a sphere round the solid.</summary>
        public float Bound { get; } = Shape == SolidShape.Sphere ? Half.X : Shape == SolidShape.Cylinder ? MathF.Sqrt(Half.X * Half.X + Half.Y * Half.Y) : Half.Length();
    }

    private enum SolidShape { Box, Cylinder, Sphere }

    /// <summary>The level's solids and light, and the ray tests and shading over them.</summary>
    private sealed class PictureScene
    {
        private readonly Solid[] _solids;
        private readonly ArenaLook _look;
        private readonly Vector3 _toSun;
        private readonly Color _haze;
        private readonly GroundShades _ground, _pad;

        public PictureScene(LevelPlan plan, ArenaLook look)
        {
            _look = look;
            var solids = new List<Solid>();
            plan.Cover(new Placer(solids));
            // A level without hazards adds no turrets. The plan's Y is the distance north, so it
            // becomes z here.
            foreach (var t in plan.Hazards?.Turrets ?? [])
                solids.Add(Box(new Vector3(t.X, 0f, t.Y), new Vector3(1.4f, 1.8f, 1.4f), 0f, ArenaPalette.Steel));
            solids.Add(Figure(Vector2.Zero, ArenaPalette.HeroDot));
            // With 5 enemies and a counter of 3, indices 0 to 2 are gold and 3 and 4 take
            // EnemyDot.
            for (var i = 0; i < plan.Enemies.Length; i++)
                solids.Add(Figure(plan.Enemies[i].Offset, i < plan.EnemyCounter ? UiPalette.Gold : ArenaPalette.EnemyDot));
            _solids = solids.ToArray();
            float pitch = look.SunPitch * Maths.Deg2Rad, heading = look.SunHeading * Maths.Deg2Rad;
            // The vector in brackets is the way the light travels, with pitch measured down from
            // level; negated, it points at the sun. Pitch 45 and heading 0 give (0, 0.71, -0.71),
            // so shadows fall towards +z, away from the viewer.
            _toSun = -new Vector3(MathF.Sin(heading) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(heading) * MathF.Cos(pitch));
            // Both the fog colour and the sky at the horizon, so distant ground fades into the sky
            // without a seam.
            _haze = Color.Lerp(look.Horizon, look.Zenith, 0.12f);
            _ground = new GroundShades(GroundTexture.For(look.Ground), Color.White);
            _pad = look.OpenGround ? _ground : new GroundShades(GroundTexture.For(look.Paved ? GroundKind.Paving : GroundKind.Dust), Color.Lerp(look.Pad, Color.White, 0.45f));
        }

        private static Solid Figure(Vector2 at, Color colour) =>
            new(new Vector3(at.X, FigureRadius, at.Y), new Vector3(FigureRadius), 1f, 0f, colour, SolidShape.Sphere);

        public Color Shade(Vector3 from, Vector3 ray)
        {
            // Distance to the plane y = 0, which only a falling ray meets; the ray through the
            // picture's centre meets it after about 45 m. MaxValue means nothing was hit.
            var nearest = ray.Y < 0f ? -from.Y / ray.Y : float.MaxValue;
            var normal = Vector3.UnitY;
            Color albedo = default;
            var hitSolid = false;
            for (var i = 0; i < _solids.Length; i++)
            {
                ref readonly var s = ref _solids[i];
                // Passing the nearest distance so far makes Hit reject whatever lies behind it, so
                // the last hit kept is the nearest, whatever the order of the solids.
                if (!Hit(s, from, ray, nearest, out var t, out var n)) continue;
                nearest = t;
                normal = n;
                albedo = s.Colour;
                hitSolid = true;
            }
            if (nearest == float.MaxValue) return Sky(ray);
            var point = from + ray * nearest;
            if (!hitSolid) albedo = OnPad(point) ? _pad.At(point) : _ground.At(point);
            // A face turned from the sun skips the shadow test. The start is lifted 5 cm off the
            // surface so that rounding cannot make the surface shade itself.
            var lit = Vector3.Dot(normal, _toSun) > 0f && !Blocked(point + normal * 0.05f) ? Vector3.Dot(normal, _toSun) : 0f;
            var sun = _look.SunIntensity * lit;
            var c = new Color(albedo.R * (_look.Ambient.R + _look.Sun.R * sun), albedo.G * (_look.Ambient.G + _look.Sun.G * sun),
                albedo.B * (_look.Ambient.B + _look.Sun.B * sun));
            // Fog starts at 30% of FogFar and is full at FogFar: with 100, a point 65 m away is
            // half haze.
            var fogNear = _look.FogFar * 0.3f;
            var fog = Math.Clamp((nearest - fogNear) / (_look.FogFar - fogNear), 0f, 1f);
            return Color.Lerp(c, _haze, fog);
        }

        /// <summary>
        /// The zenith colour is reached at ray.Y = 0.45, about 27° up. The power of 0.6 puts more
        /// of the change near the horizon: a quarter of the way there the mix is already about
        /// 0.44.
        /// </summary>
        private Color Sky(Vector3 ray) => Color.Lerp(_haze, _look.Zenith, MathF.Pow(Math.Clamp(ray.Y / 0.45f, 0f, 1f), 0.6f));

        /// <summary>
        /// The pad's z is shifted by the hero's start to match the picture's origin; x is not,
        /// which takes the pad as centred on x = 0. PadSize.Y is its depth along z.
        /// </summary>
        private static bool OnPad(Vector3 p) =>
            MathF.Abs(p.X) <= LevelArena.PadSize.X / 2f && MathF.Abs(p.Z - (LevelArena.PadCentre.Z - LevelArena.HeroStart.Z)) <= LevelArena.PadSize.Y / 2f;

        private bool Blocked(Vector3 from)
        {
            for (var i = 0; i < _solids.Length; i++)
                if (Hit(_solids[i], from, _toSun, float.MaxValue, out _, out _)) return true;
            return false;
        }

        private static bool Hit(in Solid s, Vector3 from, Vector3 ray, float before, out float t, out Vector3 normal)
        {
            // most rays pass most solids by: a test against the solid's bounding sphere settles those cheaply
            var o = from - s.Centre;
            // With a unit ray, -b is the distance along it to the point nearest the sphere's
            // centre, and c is positive when the ray starts outside.
            var b = Vector3.Dot(o, ray);
            var c = o.LengthSquared() - s.Bound * s.Bound;
            // Three ways to miss: the ray starts outside and leads away, its line passes wider
            // than the bound, or the earliest possible entry, -b - Bound, lies beyond the limit.
            if ((c > 0f && b > 0f) || b * b < c || -b - s.Bound > before)
            {
                t = 0f;
                normal = default;
                return false;
            }
            return s.Shape switch
            {
                SolidShape.Sphere => HitSphere(s, from, ray, before, out t, out normal),
                SolidShape.Cylinder => HitCylinder(s, from, ray, before, out t, out normal),
                _ => HitBox(s, from, ray, before, out t, out normal),
            };
        }

        private static bool HitSphere(in Solid s, Vector3 from, Vector3 ray, float before, out float t, out Vector3 normal)
        {
            var o = from - s.Centre;
            var b = Vector3.Dot(o, ray);
            var disc = b * b - (o.LengthSquared() - s.Half.X * s.Half.X);
            // Takes the nearer root only, so a ray that starts inside gets a negative t and counts
            // as a miss.
            t = disc < 0f ? -1f : -b - MathF.Sqrt(disc);
            normal = t > 1e-3f ? Vector3.Normalize(o + ray * t) : Vector3.UnitY;
            return t > 1e-3f && t < before;
        }

        /// <summary>Slab test in the box's own frame (turned back by its yaw).</summary>
        private static bool HitBox(in Solid s, Vector3 from, Vector3 ray, float before, out float t, out Vector3 normal)
        {
            // Start and ray turn by the same angle, which keeps lengths, so a t found in this
            // frame also holds in the world.
            var o = Local(s, from - s.Centre);
            var d = Local(s, ray);
            float near = -float.MaxValue, far = float.MaxValue;
            var axis = 0;
            for (var a = 0; a < 3; a++)
            {
                var (oa, da, ha) = a switch { 0 => (o.X, d.X, s.Half.X), 1 => (o.Y, d.Y, s.Half.Y), _ => (o.Z, d.Z, s.Half.Z) };
                // A ray parallel to this pair of faces would divide by almost zero. It either runs
                // outside them and misses, or this axis sets no limit.
                if (MathF.Abs(da) < 1e-6f)
                {
                    if (MathF.Abs(oa) > ha) { t = 0f; normal = default; return false; }
                    continue;
                }
                // Distances to the two faces, then sorted into entry and exit: a start at -5,
                // direction 1 and half size 1 give 4 and 6.
                var t1 = (-ha - oa) / da;
                var t2 = (ha - oa) / da;
                if (t1 > t2) (t1, t2) = (t2, t1);
                // The ray is inside the box only once it is inside every slab, so the latest entry
                // also names the face it hit.
                if (t1 > near) { near = t1; axis = a; }
                far = MathF.Min(far, t2);
            }
            t = near;
            var sign = axis switch { 0 => -MathF.Sign(d.X), 1 => -MathF.Sign(d.Y), _ => -MathF.Sign(d.Z) };
            var local = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
            // The inverse of Local: the sine changes sign, which turns the face normal back to the
            // world.
            normal = new Vector3(local.X * s.Cos + local.Z * s.Sin, local.Y, -local.X * s.Sin + local.Z * s.Cos);
            return near <= far && near > 1e-3f && near < before;
        }

        private static Vector3 Local(in Solid s, Vector3 v) => new(v.X * s.Cos - v.Z * s.Sin, v.Y, v.X * s.Sin + v.Z * s.Cos);

        private static bool HitCylinder(in Solid s, Vector3 from, Vector3 ray, float before, out float t, out Vector3 normal)
        {
            var o = from - s.Centre;
            var r = s.Half.X;
            normal = Vector3.UnitY;
            // Only a falling ray can land on the top; a rising one goes straight on to the side
            // test.
            t = ray.Y < 0f ? (s.Half.Y - o.Y) / ray.Y : -1f; // the top
            var top = from + ray * t - s.Centre;
            if (t > 1e-3f && t < before && top.X * top.X + top.Z * top.Z <= r * r) return true;
            var a = ray.X * ray.X + ray.Z * ray.Z;
            var b = o.X * ray.X + o.Z * ray.Z;
            var disc = b * b - a * (o.X * o.X + o.Z * o.Z - r * r);
            // The ray's horizontal part is not of unit length, hence the division by a. A vertical
            // ray has a near 0 and cannot cross the side.
            t = a < 1e-9f || disc < 0f ? -1f : (-b - MathF.Sqrt(disc)) / a;
            var side = o + ray * t;
            // The formula treats the side as endless, so the height is checked here. The underside
            // has no test, as Pillar stands its cylinder on the ground.
            if (t <= 1e-3f || t >= before || MathF.Abs(side.Y) > s.Half.Y) return false;
            normal = Vector3.Normalize(new Vector3(side.X, 0f, side.Z));
            return true;
        }

        private static Solid Box(Vector3 foot, Vector3 size, float yaw, Color colour)
        {
            var rad = yaw * Maths.Deg2Rad;
            return new Solid(foot + new Vector3(0, size.Y / 2f, 0), size / 2f, MathF.Cos(rad), MathF.Sin(rad), colour, SolidShape.Box);
        }

        /// <summary>The cover pieces as the level scene's builder sizes them, as solids of the picture.</summary>
        private sealed class Placer(List<Solid> solids) : ICoverPlacer
        {
            public void Crate(float x, float z, float size, float yaw) => solids.Add(Box(new(x, 0, z), new(size, size, size), yaw, ArenaPalette.Wood));

            public void CrateStack(float x, float z, float yaw)
            {
                // The offsets follow the world axes whatever the yaw; each crate only turns in
                // place. The third stands at 1.8, the height of the two below it.
                Crate(x, z, 1.8f, yaw);
                Crate(x + 1.9f, z + 0.2f, 1.8f, yaw + 8f);
                solids.Add(Box(new(x + 0.9f, 1.8f, z), new(1.4f, 1.4f, 1.4f), yaw - 12f, ArenaPalette.Wood));
            }

            public void Barrier(float x, float z, float length, float yaw) => solids.Add(Box(new(x, 0, z), new(length, 1.4f, 0.8f), yaw, ArenaPalette.Concrete));

            public void Wall(float x, float z, float length, float yaw) => solids.Add(Box(new(x, 0, z), new(length, 3.2f, 1f), yaw, ArenaPalette.Wall));

            public void Pillar(float x, float z, float diameter, float height) =>
                solids.Add(new Solid(new(x, height / 2f, z), new(diameter / 2f, height / 2f, diameter / 2f), 1f, 0f, ArenaPalette.Concrete, SolidShape.Cylinder));

            public void Tower(float x, float z, float height) => solids.Add(Box(new(x, 0, z), new(3f, height, 3f), 0f, ArenaPalette.Steel));

            public void Terrace(float x, float z, float width, float depth, float height) => solids.Add(Box(new(x, 0, z), new(width, height, depth), 0f, ArenaPalette.Dirt));

            public void Ledge(float x, float z, float width, float depth, float height) => Terrace(x, z, width, depth, height);

            public void Ring(float x, float z, float radius, int sections, int gaps)
            {
                for (var i = 0; i < sections; i++)
                {
                    // With 12 sections and 3 gaps, sections 0, 4 and 8 are left out and 9 walls
                    // remain. Gaps must lie between 1 and sections, or a division by zero follows.
                    if (i % (sections / gaps) == 0) continue;
                    var rad = i * MathF.Tau / sections;
                    // The yaw equals the bearing from the centre, which sets each wall across the
                    // radius. At radius 10 with 12 sections the arc is 5.24 long and the wall
                    // 4.82.
                    Wall(x + MathF.Sin(rad) * radius, z + MathF.Cos(rad) * radius, MathF.Tau * radius / sections * 0.92f, i * 360f / sections);
                }
            }
        }
    }

    /// <summary>A ground texture averaged down to half-metre cells and tinted, sampled at a point of the ground.</summary>
    private sealed class GroundShades
    {
        /// <summary>
        /// Must stay a power of two, as At wraps its indices with Cells - 1 as a bit mask.
        /// </summary>
        private const int Cells = 32;
        private readonly Color[] _cells = new Color[Cells * Cells];

        public GroundShades(Texture texture, Color tint)
        {
            // The texture is taken as square and at least 32 pixels wide. A width of 256 gives
            // blocks of 8 by 8, whose 64 pixels are averaged into one cell.
            var step = texture.Width / Cells;
            for (var cy = 0; cy < Cells; cy++)
            for (var cx = 0; cx < Cells; cx++)
            {
                float r = 0, g = 0, b = 0;
                for (var y = cy * step; y < (cy + 1) * step; y++)
                for (var x = cx * step; x < (cx + 1) * step; x++)
                {
                    var o = (y * texture.Width + x) * 4;
                    r += texture.Pixels[o];
                    g += texture.Pixels[o + 1];
                    b += texture.Pixels[o + 2];
                }
                var n = 255f * step * step;
                _cells[cy * Cells + cx] = new Color(r / n * tint.R, g / n * tint.G, b / n * tint.B);
            }
        }

        public Color At(Vector3 p)
        {
            // Floor and mask together repeat the tile on both sides of zero: -0.3 cells becomes -1
            // and then 31, where a plain cast would give 0.
            var cx = (int)MathF.Floor(p.X / GroundTexture.TileMetres * Cells) & (Cells - 1);
            var cy = (int)MathF.Floor(-p.Z / GroundTexture.TileMetres * Cells) & (Cells - 1);
            return _cells[cy * Cells + cx];
        }
    }
}
