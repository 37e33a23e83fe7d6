/*
 * Tests how shadow casters are split between a kept set of still ones and a list drawn every
 * frame, and when the light's box changes. Scene holds the item list and one ShadowCasters whose
 * memory carries over between frames, so a test edits the list and then calls Frames to sort it
 * again. StaticChanged is the signal under test: it tells that the kept map no longer matches the
 * static casters. The box tests need no scene and compare LightBox values directly.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Desktop.Tests;

public class ShadowCasterTests
{
    private static readonly float[] UnitBounds = [0.87f, 7.1f, 0.5f, 1f, 1f, 1f];

    /// <summary>A light straight down over the origin, seeing 10 m either side.</summary>
    private static readonly LightBox Box = new(Vector3.Zero, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 10f, 0.1f, 240f);

    private sealed class Scene
    {
        private readonly Runtime _runtime = new();
        public readonly List<SceneGather.Item> Opaque = new();
        public readonly ShadowCasters Casters = new();

        public ShapeRenderer Add(Vector3 at)
        {
            var r = _runtime.World.Create("Caster" + Opaque.Count).Add<ShapeRenderer>();
            Opaque.Add(new SceneGather.Item(r, Matrix4x4.CreateTranslation(at), 0f));
            return r;
        }

        /// <summary>
        /// Replaces the item in place, so the renderer and its position in the list stay the same
        /// and only the matrix differs.
        /// </summary>
        public void Move(int i, Vector3 to) => Opaque[i] = Opaque[i] with { Model = Matrix4x4.CreateTranslation(to) };

        /// <summary>Sorts <paramref name="frames"/> frames; true when any of them found the static casters changed.</summary>
        public bool Frames(int frames)
        {
            var changed = false;
            for (var i = 0; i < frames; i++)
            {
                Casters.Sort(Opaque, Box, UnitBounds);
                // StaticChanged speaks for the latest sort alone, so the results are joined with
                // an or; otherwise a change in an early frame would be lost behind a quiet later
                // one.
                changed |= Casters.StaticChanged;
            }
            return changed;
        }
    }

    private static Scene Settled()
    {
        var scene = new Scene();
        scene.Add(new Vector3(1, 0, 1));
        scene.Add(new Vector3(-3, 0, 2));
        scene.Add(new Vector3(4, 0, -4));
        // The extra frame gets past the one that reports the settling, so a test starts with three
        // static casters and no change pending.
        scene.Frames(ShadowCasters.FramesToSettle + 1);
        return scene;
    }

    [Fact]
    public void Casters_that_keep_still_settle_into_the_kept_map_once_and_then_change_nothing()
    {
        var scene = new Scene();
        scene.Add(new Vector3(1, 0, 1));
        scene.Add(new Vector3(-3, 0, 2));

        // One frame short of settling, both casters are still in Moving; the next frame shifts
        // them to Static and is the one that reports the change.
        Assert.False(scene.Frames(ShadowCasters.FramesToSettle - 1));
        Assert.Equal(2, scene.Casters.Moving.Count);
        Assert.True(scene.Frames(1));
        Assert.Equal(2, scene.Casters.Static.Count);
        Assert.False(scene.Frames(200));
    }

    public enum Change { MoveOne, RemoveOne, StopCasting, AddOneThatSettles }

    [Theory]
    [InlineData(Change.MoveOne)]
    [InlineData(Change.RemoveOne)]
    [InlineData(Change.StopCasting)]
    [InlineData(Change.AddOneThatSettles)]
    public void A_static_caster_that_changes_makes_the_kept_map_stale(Change change)
    {
        var scene = Settled();
        switch (change)
        {
            case Change.MoveOne: scene.Move(1, new Vector3(-3, 0.5f, 2)); break;
            case Change.RemoveOne: scene.Opaque.RemoveAt(1); break;
            case Change.StopCasting: scene.Opaque[1].Renderer.CastsShadow = false; break;
            case Change.AddOneThatSettles: scene.Add(new Vector3(2, 0, 2)); break;
        }

        // An added caster touches the static set only when it settles, which takes FramesToSettle
        // sorts; the other three changes must show on the very next sort.
        var frames = change == Change.AddOneThatSettles ? ShadowCasters.FramesToSettle : 1;
        Assert.True(scene.Frames(frames));
        Assert.False(scene.Frames(1));
    }

    [Fact]
    public void A_caster_that_keeps_moving_is_drawn_every_frame_and_never_touches_the_kept_map()
    {
        var scene = Settled();
        var mover = scene.Add(Vector3.Zero);
        var index = scene.Opaque.Count - 1;
        for (var frame = 0; frame < 100; frame++)
        {
            // The mover gets no further than 99 * 0.05 = 4.95 m from the origin, well inside the
            // 10 m box, so it stays in Moving because it moves and is never dropped for lying
            // outside.
            scene.Move(index, new Vector3(frame * 0.05f, 0, 0));
            Assert.False(scene.Frames(1));
            Assert.Single(scene.Casters.Moving);
            Assert.Same(mover, scene.Opaque[index].Renderer);
        }
        Assert.Equal(3, scene.Casters.Static.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10.5f, 0f, 0f, true)]   // outside by less than its own size: its shadow can fall inside
    [InlineData(12f, 0f, 0f, false)]
    [InlineData(0f, 0f, -12f, false)]
    [InlineData(0f, 150f, 0f, false)]   // beyond the light's eye (120 m above the focus)
    [InlineData(0f, -130f, 0f, false)]  // beyond the far end of the depth range
    public void Only_casters_that_can_reach_the_lights_box_are_drawn(float x, float y, float z, bool drawn)
    {
        var scene = new Scene();
        scene.Add(new Vector3(x, y, z));

        scene.Frames(1);

        // After a single sort no caster has had time to settle, so one that can reach the box must
        // be in Moving and one that cannot leaves it empty.
        Assert.Equal(drawn, scene.Casters.Moving.Count == 1);
    }

    [Theory]
    [InlineData(0.4f, 0f, 0f, false)]  // within the focus's grid cell (1 m): the kept map stays
    [InlineData(0.6f, 0f, 0f, true)]   // into the next cell across the light
    [InlineData(0f, -0.45f, 0f, false)]
    [InlineData(0f, 0.6f, 0f, true)]
    [InlineData(0f, 0f, 0.6f, true)]   // along the light too: depths change
    public void The_lights_box_changes_only_when_the_focus_moves_into_another_cell(float right, float up, float along, bool changes)
    {
        var direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        var start = LightBox.Around(Vector3.Zero, direction, 1f, 10f, 0.1f, 240f);
        // The offset is built from the light's own axes, since the grid is laid along them. Cells
        // are centred on their grid points: -0.45 stays in the cell of 0, which rounding down
        // would put in the cell of -1.
        var focus = start.Right * right + start.Up * up + direction * along;

        var moved = LightBox.Around(focus, direction, 1f, 10f, 0.1f, 240f);

        Assert.Equal(changes, moved != start);
    }

    [Fact]
    public void A_turned_light_gives_another_box()
    {
        var a = LightBox.Around(Vector3.Zero, -Vector3.UnitY, 1f, 10f, 0.1f, 240f);
        var b = LightBox.Around(Vector3.Zero, Vector3.Normalize(new Vector3(0.01f, -1f, 0f)), 1f, 10f, 0.1f, 240f);

        Assert.NotEqual(a, b);
    }
}
