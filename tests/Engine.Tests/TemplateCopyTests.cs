/*
 * Tests that World.Copy turns a template into an independent, living object tree. Fixture builds a
 * template bomb with a child, through a scene step, and gives it one field of each kind that is
 * hard to copy: an array, a list, an event, and references inside and outside the tree. The tests
 * copy it and check where the copy's references point, when it wakes and where it stands, while
 * the template itself must stay asleep and unchanged.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class TemplateCopyTests
{
    /// <summary>
    /// The fields each need a different treatment: plain values are copied, containers duplicated,
    /// references into the template redirected to the copy, and references beyond it left as they
    /// are.
    /// </summary>
    private sealed class Bomb : Behaviour
    {
        public float Fuse = 1f;
        public int[] Pattern = [1, 2, 3];
        public SceneObject? Flash;
        public Bomb? Partner;
        public Transform? Outside;
        public List<SceneObject> Parts = new();
        public event Action? Exploded;
        public int Wakes;
        public bool Blown;

        protected internal override void OnWake() => Wakes++;
        public void Blow() => Blown = true;
        public void Explode() => Exploded?.Invoke();
    }

    private static (Harness H, SceneObject Template, Bomb Bomb, SceneObject Flash, SceneObject Outside) Fixture()
    {
        var h = new Harness();
        var outside = h.Object("Ground");
        SceneObject template = null!, flash = null!;
        Bomb bomb = null!;
        // The step runs inside Open below, and only then are the captured template, flash and bomb
        // set. Reading them before Open would give null.
        h.Runtime.Scenes.Add("WithTemplate", 1, b => b.Step("bomb", () =>
        {
            template = b.Template("Bomb");
            template.Tag = "Hazard";
            flash = b.Object("Flash", template.Transform, new Vector3(0, 1, 0));
            flash.SetActive(false);
            bomb = template.Add<Bomb>(x =>
            {
                x.Fuse = 2.5f;
                x.Flash = flash;
                x.Parts.Add(flash);
                x.Outside = outside.Transform;
            });
            var partner = flash.Add<Bomb>();
            bomb.Partner = partner;
            // The bomb subscribes its own method, so the copied event must call the copy's Blow
            // and not the template's.
            bomb.Exploded += bomb.Blow;
        }));
        // The ground belongs to no part of the template. Marking it persistent before Open keeps
        // it alive when the scene is opened.
        h.World.MakePersistent(outside);
        h.Runtime.Scenes.Open("WithTemplate");
        return (h, template, bomb, flash, outside);
    }

    [Fact]
    public void A_copy_carries_every_component_and_value_and_its_internal_references_point_into_the_copy()
    {
        var (h, template, bomb, flash, outside) = Fixture();

        var copy = h.World.Copy(template, new Vector3(5, 200, 7), Quaternion.Identity);
        var copied = copy.Get<Bomb>()!;
        var copiedFlash = copy.Transform.GetChild(0).Object;

        Assert.NotSame(bomb, copied);
        Assert.Equal(2.5f, copied.Fuse);
        Assert.Equal("Hazard", copy.Tag);
        Assert.Same(copiedFlash, copied.Flash);
        Assert.Same(copiedFlash, copied.Parts[0]);
        Assert.Same(copiedFlash.Get<Bomb>(), copied.Partner);
        Assert.Same(outside.Transform, copied.Outside);
        Assert.False(copiedFlash.ActiveSelf);
        // The child sits 1 above its parent, so a copy placed at height 200 has it at 201.
        Assert.Equal(new Vector3(5, 201, 7), copiedFlash.Transform.Position);

        // Writing to the copy's array shows that the two do not share it: the template's first
        // entry stays 1.
        copied.Pattern[0] = 99;
        Assert.Equal(1, bomb.Pattern[0]);
        copied.Explode();
        Assert.True(copied.Blown);
        Assert.False(bomb.Blown);
    }

    [Fact]
    public void A_template_never_wakes_but_its_copy_wakes_at_once_and_is_found_by_tag()
    {
        var (h, template, bomb, _, _) = Fixture();
        h.Frames(2);
        Assert.Equal(0, bomb.Wakes);
        // The template carries the tag too, so a null result shows that tag searches pass
        // templates by.
        Assert.Null(h.World.FindWithTag("Hazard"));

        var copy = h.World.Copy(template, Vector3.Zero, Quaternion.Identity);

        // No frame has run since the copy was made, so OnWake must have been called within Copy
        // itself.
        Assert.Equal(1, copy.Get<Bomb>()!.Wakes);
        Assert.Same(copy, h.World.FindWithTag("Hazard"));
        Assert.Equal(0, bomb.Wakes);
    }

    [Fact]
    public void A_copy_under_a_parent_takes_a_world_pose_or_keeps_the_template_pose_relative_to_the_parent()
    {
        var (h, template, _, _, _) = Fixture();
        var holder = h.Object("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.EulerAngles = new Vector3(0, 90, 0);

        // With a pose given, it is taken as a world pose: despite the holder's quarter turn, the
        // copy stands at (1, 2, 3) and faces +Z.
        var placed = h.World.Copy(template, new Vector3(1, 2, 3), Quaternion.Identity, holder.Transform);
        // Without one, the template's own pose is read relative to the holder, so the copy lands
        // at (10, 0, 0) and faces +X as the holder does.
        var kept = h.World.Copy(template, holder.Transform);

        Assert.Same(holder.Transform, placed.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), placed.Transform.Position);
        AssertClose(Vector3.UnitZ, placed.Transform.Forward);
        AssertClose(new Vector3(10, 0, 0), kept.Transform.Position);
        AssertClose(Vector3.UnitX, kept.Transform.Forward);
    }

    /// <summary>
    /// Rotations leave small float errors, so positions are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
