using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// A soft dark disc on the ground under a character, shown only at the lowest graphics quality, where there is no
/// shadow map, so that characters do not seem to float. It keeps to the ground below the character (found with a
/// downward cast from the feet every frame while shown) and shrinks as the character rises. A dead character's disc goes.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Disc diameter in metres when the character stands on the ground.</summary>
    public float Diameter { get; set; } = 1.3f;

    private const float Reach = 6f;
    private SceneObject _disc = null!;
    private CharacterHealth? _health;
    private Action<int> _qualityChanged = null!;

    protected override void OnWake()
    {
        _health = Get<CharacterHealth>();
        _disc = World.Create("BlobShadow", Transform);
        _disc.Layer = Layers.IgnoreRaycast;
        _disc.Add<ShapeRenderer>(r =>
        {
            r.Shape = Shape.Plane;
            r.CastsShadow = false;
            r.Material = new Material { Color = new Color(0.02f, 0.03f, 0.05f, 0.62f), Texture = SoftDisc };
        });
        _qualityChanged = _ => Show();
        App.QualityChanged += _qualityChanged;
        Show();
    }

    protected override void OnDestroyed() => App.QualityChanged -= _qualityChanged;

    private void Show() => _disc.SetActive(App.GraphicsQuality == 0 && _health is not { IsDead: true });

    protected override void OnAfterUpdate()
    {
        if (App.GraphicsQuality != 0) return;
        if (_health is { IsDead: true })
        {
            if (_disc.ActiveSelf) _disc.SetActive(false);
            return;
        }
        if (!_disc.ActiveSelf) _disc.SetActive(true);
        // cast from just below the feet, so the character's own capsule is not in the way; standing, the cast
        // starts inside the ground and finds nothing, and the feet are on the ground
        var centre = Transform.Position;
        var feet = centre.Y - CharacterBody.Height / 2f;
        var ground = Runtime.Physics.Raycast(new Vector3(centre.X, feet - 0.02f, centre.Z), -Vector3.UnitY, Reach, out var hit) ? hit.Point.Y : feet;
        var height = MathF.Max(0f, feet - ground);
        var size = Diameter * MathF.Max(0.35f, 1f - height * 0.2f);
        var t = _disc.Transform;
        t.Position = new Vector3(centre.X, ground + 0.03f, centre.Z);
        t.Rotation = Quaternion.Identity;
        t.LocalScale = new Vector3(size / 10f, 1f, size / 10f); // the plane is 10 m square
    }

    private static Texture? _softDisc;

    /// <summary>White with alpha falling from the middle to the rim.</summary>
    private static Texture SoftDisc => _softDisc ??= MakeSoftDisc(32);

    private static Texture MakeSoftDisc(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var a = Maths.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            var o = (y * size + x) * 4;
            pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
            pixels[o + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
        }
        return new Texture("BlobShadow", size, size, pixels);
    }
}
