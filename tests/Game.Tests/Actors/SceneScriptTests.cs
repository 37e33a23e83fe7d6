/*
 * Checks small scene scripts for what they destroy, show, fade, spawn or remove, and on which
 * frame they do it. Reveal and Letters build the arenas for the child reveal and the title; the
 * other tests build their own. Default frames last 0.02 s, and a script's first frame is the one
 * that starts it, so the frame counts here are exact and move if either changes. Setting the clock
 * scale to 0 shows which timers follow game time.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Tests.Packages;

namespace ArenaStrike.Game.Tests.Actors;

/// <summary>The click-to-destroy ray, the child reveal, the text reveal and fade, the click effect and the self-removing mark.</summary>
public class SceneScriptTests
{
    [Fact]
    public void In_an_empty_scene_the_ray_writes_ray_not_hitting_once_a_frame()
    {
        var arena = new Arena(b => b.Object("Blaster").Add<NewBehaviourScript>());
        arena.Run(7);
        Assert.Equal(7, arena.Lines.Count(l => l == "ray not hitting"));
    }

    [Fact]
    public void Held_fire_destroys_what_the_ray_meets_along_world_z_one_object_a_frame_and_nothing_off_the_ray()
    {
        var arena = new Arena(b =>
        {
            var blaster = b.Object("Blaster");
            blaster.Transform.Rotation = Maths.FromEuler(0, 90, 0); // its facing does not matter
            blaster.Add<NewBehaviourScript>();
            // The three stand one behind another on the ray, so each hides the next until it is
            // destroyed.
            foreach (var z in new[] { 4f, 9f, 14f }) b.Object("Target" + z, position: new Vector3(0, 0, z)).Add<BoxCollider>();
            b.Object("Beside", position: new Vector3(5, 0, 0)).Add<BoxCollider>();
            b.Object("TooFar", position: new Vector3(0, 0, 101)).Add<BoxCollider>();
        });
        // Without the button the ray still records what it meets in other, but destroys nothing.
        arena.Run(3);
        Assert.Equal("Target4", arena.Find("Blaster").Get<NewBehaviourScript>()!.other.Object.Name);
        Assert.DoesNotContain("ray not hitting", arena.Lines);

        arena.Input.LeftMouse = true;
        arena.Run(1);
        Assert.Null(arena.Runtime.World.Find("Target4"));
        Assert.NotNull(arena.Runtime.World.Find("Target9"));
        // One target a frame: these two frames take the ones at 9 and 14.
        arena.Run(2);
        Assert.Null(arena.Runtime.World.Find("Target14"));
        arena.Run(3);
        Assert.NotNull(arena.Runtime.World.Find("Beside"));
        Assert.NotNull(arena.Runtime.World.Find("TooFar"));
        // The button is still down in the last three frames, and the ray now meets nothing, so
        // those alone write the line; the frames that destroyed a target did not.
        Assert.Equal(3, arena.Lines.Count(l => l == "ray not hitting"));
    }

    private static Arena Reveal(float delay, int children = 10) => new(b =>
    {
        var stars = b.Object("Stars");
        for (var i = 0; i < children; i++) b.Object("Star" + i, stars.Transform);
        stars.Add<DealyedActivation>(d => d.delay = delay);
    });

    /// <summary>
    /// Counts direct children by their own active flag, whatever the state of the parent.
    /// </summary>
    private static int Shown(Arena arena)
    {
        var stars = arena.Find("Stars").Transform;
        var n = 0;
        for (var i = 0; i < stars.ChildCount; i++) if (stars.GetChild(i).Object.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void At_delay_0_the_children_start_hidden_and_come_on_one_a_frame_in_random_order()
    {
        var arena = Reveal(0f);
        // This frame starts the script, which collects the children in childs and hides them; the
        // reveal begins on the next one.
        arena.Run(1);
        Assert.Equal(0, Shown(arena));
        Assert.Equal(10, arena.Find("Stars").Get<DealyedActivation>()!.childs.Count);
        var order = new List<int>();
        for (var frame = 1; frame <= 10; frame++)
        {
            arena.Run(1);
            Assert.Equal(frame, Shown(arena));
            var stars = arena.Find("Stars").Transform;
            // One child comes on per frame, so each pass adds one index and the list ends up in
            // order of appearance.
            for (var i = 0; i < stars.ChildCount; i++)
                if (stars.GetChild(i).Object.ActiveSelf && !order.Contains(i)) order.Add(i);
        }
        Assert.Empty(arena.Find("Stars").Get<DealyedActivation>()!.childs);
        // Ten children can come on in 3,628,800 orders, so a random one is very unlikely to be
        // plain counting order.
        Assert.NotEqual(Enumerable.Range(0, 10), order);
    }

    [Fact]
    public void With_a_positive_delay_every_child_comes_on_together_once_the_delay_has_passed()
    {
        var arena = Reveal(0.5f);
        arena.Run(25); // 0.5 s from the frame it started, less one frame
        Assert.Equal(0, Shown(arena));
        arena.Run(1);
        Assert.Equal(10, Shown(arena));
    }

    [Fact]
    public void Started_while_the_game_is_stopped_the_reveal_takes_one_child_a_batch()
    {
        var arena = Reveal(0.5f);
        // The scale must be 0 before the first frame runs, so that the script starts with a frame
        // time of 0.
        arena.Runtime.Clock.Scale = 0;
        arena.Run(10);
        Assert.Equal(0, Shown(arena));
        arena.Runtime.Clock.Scale = 1;
        arena.RunFor(0.5f);
        // At normal speed from the start all ten would come on here. Started while stopped, the
        // script keeps to one child per 0.5 s even after the clock runs again.
        Assert.Equal(1, Shown(arena));
        arena.RunFor(0.5f);
        Assert.Equal(2, Shown(arena));
        Assert.DoesNotContain(arena.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a title, an optional shadow and the script that animates both. The times are in
    /// seconds of game time, counted from 0 and not from one another.
    /// </summary>
    private static Arena Letters(float start, float reveal, float fadeAt, float fade, bool shadow = true) => new(b =>
    {
        var title = b.Object("Title");
        title.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = title.Add<UiText>(t => t.Color = new Color(1f, 0.5f, 0.2f));
        UiText? behind = null;
        if (shadow)
        {
            var back = b.Object("TitleShadow");
            back.Transform.LocalScale = new Vector3(2, 2, 1);
            behind = back.Add<UiText>(t => t.Color = Color.White);
        }
        b.Object("TitleReveal").Add<LetterAnimator>(l =>
        {
            (l.startTime, l.revealDuration, l.startFadeTime, l.fadeDuration) = (start, reveal, fadeAt, fade);
            l.text = text;
            l.textShadow = behind;
        });
    });

    [Fact]
    public void The_title_grows_in_stands_fades_and_is_gone_by_absolute_game_time()
    {
        var arena = Letters(1f, 0.5f, 3f, 1f);
        var text = arena.Find("Title").Get<UiText>()!;
        var shadow = arena.Find("TitleShadow").Get<UiText>()!;
        // Runs on to the given game time in 0.05 s frames and checks both texts there. Times must
        // rise from call to call and be multiples of 0.05; going from 0.5 to 1.25 takes 15 frames.
        // Rounding keeps a float error from losing a frame.
        void At(float time, float scale, float alpha)
        {
            arena.Run((int)MathF.Round((time - (float)arena.Runtime.Clock.Now) / 0.05f), 0.05f);
            Assert.Equal(time, arena.Runtime.Clock.Now, 1e-4f);
            // The scale multiplies the one the title was built with, (2, 2, 1), so half grown is
            // (1, 1, 0.5).
            Assert.Equal(new Vector3(2 * scale, 2 * scale, scale), text.Transform.LocalScale);
            Assert.Equal(text.Transform.LocalScale, shadow.Transform.LocalScale);
            Assert.Equal(new Color(1f, 0.5f, 0.2f, alpha), text.Color with { A = MathF.Round(text.Color.A, 4) });
            // The shadow was built white and must turn black, while the title keeps its own colour
            // and changes in alpha alone.
            Assert.Equal(new Color(0f, 0f, 0f, alpha), shadow.Color with { A = MathF.Round(shadow.Color.A, 4) });
        }
        At(0.5f, 0f, 0f);
        // Halfway through the reveal: 0.25 s of the 0.5 s that begin at 1.
        At(1.25f, 0.5f, 0.5f);
        At(1.5f, 1f, 1f);
        At(2.95f, 1f, 1f);
        // Halfway through the fade that begins at 3: alpha drops to 0.5 and the size stays full.
        At(3.5f, 1f, 0.5f);
        Assert.NotNull(arena.Runtime.World.Find("TitleReveal"));
        // Ten more frames reach 4 s, the fade's start at 3 plus its length of 1.
        arena.Run(10, 0.05f);
        Assert.Null(arena.Runtime.World.Find("TitleReveal"));
    }

    [Fact]
    public void With_every_time_at_0_the_reveal_removes_itself_when_it_starts_and_without_a_shadow_it_says_so_once()
    {
        var plain = Letters(0, 0, 0, 0);
        plain.Run(1);
        Assert.Null(plain.Runtime.World.Find("TitleReveal"));

        var broken = Letters(1, 1, 3, 1, shadow: false);
        // Six seconds go well past the fade's end at 4 s, so an object still there shows that the
        // script stopped instead of running its course.
        broken.RunFor(6f);
        Assert.Single(broken.Lines, l => l.StartsWith("error: TitleReveal/LetterAnimator", StringComparison.Ordinal));
        Assert.NotNull(broken.Runtime.World.Find("TitleReveal"));
    }

    [Fact]
    public void Two_presses_within_a_second_spawn_two_unrotated_copies_five_units_in_front_of_the_camera_under_the_pointer()
    {
        var arena = new Arena(b =>
        {
            var camera = b.Object("MainCamera", position: new Vector3(1, 2, 3));
            camera.Tag = "MainCamera";
            // This turns the camera to face along x, so five units in front of (1, 2, 3) is (6, 2,
            // 3).
            camera.Transform.Rotation = Maths.FromEuler(0, 90, 0);
            camera.Add<Camera>();
            var spark = b.Template("Spark");
            // The template is tilted so that an unrotated copy proves its rotation is not carried
            // over.
            spark.Transform.Rotation = Maths.FromEuler(10, 20, 30);
            b.Object("Clicks").Add<ClickSpawn>(c => c.Effect = spark);
        });
        arena.Input.Pointer = new Vector2(640, 360);
        // One frame down and ten up make 0.22 s a press, so both fall well inside a second.
        for (var press = 0; press < 2; press++)
        {
            arena.Input.Fire = true;
            arena.Run(1);
            arena.Input.Fire = false;
            arena.Run(10);
        }
        var copies = arena.Runtime.World.Current.Roots.Select(t => t.Object).Where(o => o.Name == "Spark" && !o.IsTemplate).ToList();
        Assert.Equal(2, copies.Count);
        foreach (var copy in copies)
        {
            Assert.True(Vector3.Distance(new Vector3(6, 2, 3), copy.Transform.Position) < 1e-3f, $"at {copy.Transform.Position}");
            Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
            Assert.Null(copy.Transform.Parent);
        }
    }

    [Fact]
    public void A_mark_is_gone_15_s_after_it_starts_and_does_not_age_while_the_game_is_stopped()
    {
        var arena = new Arena(b => b.Object("Mark").Add<BulletHole>());
        arena.Run(1);
        arena.Runtime.Clock.Scale = 0;
        // Twice the mark's life passes here with the clock stopped, and none of it may count.
        arena.RunFor(30f);
        arena.Runtime.Clock.Scale = 1;
        arena.Run(749); // 15 s after its start, less one frame
        Assert.NotNull(arena.Runtime.World.Find("Mark"));
        arena.Run(1);
        Assert.Null(arena.Runtime.World.Find("Mark"));
    }
}
