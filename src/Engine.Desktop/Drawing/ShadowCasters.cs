using System.Numerics;

namespace ArenaStrike.Engine.Desktop;

/// <summary>
/// Sorts one frame's shadow casters for the shadow map: those the light's box cannot reach are dropped; the rest
/// are static (seen with the same placement and shape <see cref="FramesToSettle"/> frames in a row) or moving. The static ones
/// are drawn into a kept map, so <see cref="StaticChanged"/> tells when that map is stale: a static caster moved,
/// changed shape, stopped casting or went away, or a caster settled. Allocation-free once every caster has been
/// seen. Pure logic, no drawing: main thread only.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>Frames in a row a caster must be seen still before it joins the kept map; brief pauses of a moving caster do not cost a redraw.</summary>
    public const int FramesToSettle = 30;

    private const int PurgeEvery = 600;

    public readonly record struct Caster(Shape Shape, Matrix4x4 Model);

    private sealed class Track
    {
        public Matrix4x4 Model;
        public Shape Shape;
        public int Still;
        public bool IsStatic;
        public long Seen;
    }

    private readonly Dictionary<ShapeRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShapeRenderer> _gone = new();
    private long _frame;
    private int _staticTracks;

    public List<Caster> Static { get; } = new(256);
    public List<Caster> Moving { get; } = new(64);

    /// <summary>Whether the static casters differ from those of the previous <see cref="Sort"/>.</summary>
    public bool StaticChanged { get; private set; }

    /// <summary>
    /// Sorts the casters among <paramref name="opaque"/> (drawing-frame placements) for the light box
    /// <paramref name="box"/>; <paramref name="boundRadius"/> gives each shape's bounding radius at scale 1.
    /// Every caster's state is followed, inside the box or not, so a static caster moving into or out of it
    /// also counts as a change.
    /// </summary>
    public void Sort(List<SceneGather.Item> opaque, in LightBox box, ReadOnlySpan<float> boundRadius)
    {
        _frame++;
        Static.Clear();
        Moving.Clear();
        var changed = false;
        var staticSeen = 0;
        for (var i = 0; i < opaque.Count; i++)
        {
            var renderer = opaque[i].Renderer;
            if (!renderer.CastsShadow) continue;
            var model = opaque[i].Model;
            var shape = renderer.Shape;
            if (!_tracks.TryGetValue(renderer, out var track))
            {
                track = new Track { Model = model, Shape = shape, Still = 1 };
                _tracks.Add(renderer, track);
            }
            else if (track.Seen == _frame) continue; // listed twice: the first entry counts
            else if (track.Model == model && track.Shape == shape)
            {
                if (!track.IsStatic && ++track.Still >= FramesToSettle)
                {
                    track.IsStatic = true;
                    _staticTracks++;
                    changed = true;
                }
            }
            else
            {
                track.Model = model;
                track.Shape = shape;
                track.Still = 1;
                if (track.IsStatic)
                {
                    track.IsStatic = false;
                    _staticTracks--;
                    changed = true;
                }
            }
            track.Seen = _frame;
            if (track.IsStatic) staticSeen++;
            if (!box.Reaches(model.Translation, boundRadius[(int)shape] * MaxScale(model))) continue;
            (track.IsStatic ? Static : Moving).Add(new Caster(shape, model));
        }
        if (staticSeen != _staticTracks)
        {
            changed = true;
            Purge(staticOnly: true);
        }
        else if (_frame % PurgeEvery == 0) Purge(staticOnly: false);
        StaticChanged = changed;
    }

    /// <summary>Adds a caster that is drawn afresh every frame and followed by no renderer (a flying piece), when <paramref name="box"/> reaches it.</summary>
    public void AddMoving(Shape shape, in Matrix4x4 model, in LightBox box, ReadOnlySpan<float> boundRadius)
    {
        if (box.Reaches(model.Translation, boundRadius[(int)shape] * MaxScale(model))) Moving.Add(new Caster(shape, model));
    }

    /// <summary>Forgets casters not seen this frame (only static ones: their kept map is then redrawn).</summary>
    private void Purge(bool staticOnly)
    {
        foreach (var (renderer, track) in _tracks)
            if (track.Seen != _frame && (track.IsStatic || !staticOnly)) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            if (_tracks.Remove(renderer, out var track) && track.IsStatic) _staticTracks--;
        }
        _gone.Clear();
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
