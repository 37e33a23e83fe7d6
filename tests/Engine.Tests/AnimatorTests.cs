/*
 * Tests the animator's state machine, clip playback and error reports on a panel in a small UI
 * rig. Panel builds the object with a canvas group, an event counter and the animator, then hands
 * back the parts a test watches. Most tests set a parameter or swap the controller, step the rig
 * by frames and read the state name and the group's alpha. Time passes only through those frames,
 * so the number of frames times their length decides where a clip or transition stands.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

public class AnimatorTests
{
    private sealed class EventCounter : Behaviour
    {
        public int Hits;
        /// <summary>
        /// Clips call this by its name as a string, so renaming it breaks the event test without a
        /// compile error.
        /// </summary>
        public void Hit() => Hits++;
    }

    private static (UiRig Rig, Animator Animator, CanvasGroup Group) Panel(AnimatorController controller, bool unscaled = false)
    {
        Animator? animator = null;
        CanvasGroup? group = null;
        // The rig runs this callback while it is being built, which is why the two captured
        // variables can be returned as non-null below.
        var rig = new UiRig(r =>
        {
            var panel = r.Box("Panel", r.Canvas("C"), 100, 100, 400, 300);
            group = panel.Add<CanvasGroup>();
            panel.Add<EventCounter>();
            animator = panel.Add<Animator>(a => { a.Controller = controller; a.UseUnscaledTime = unscaled; });
        });
        return (rig, animator!, group!);
    }

    [Fact]
    public void A_panel_starts_closed_and_invisible_before_its_first_drawn_frame()
    {
        var (_, animator, group) = Panel(PanelAnimation.Build(closedScale: 0.8f));
        Assert.Equal("Closed", animator.CurrentStateName());
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), animator.Transform.LocalScale);
    }

    [Fact]
    public void During_the_opening_transition_the_current_state_is_still_the_one_being_left()
    {
        var (rig, animator, group) = Panel(PanelAnimation.Build(duration: 0.2f));
        animator.SetBool("isOpen", true);
        // 0.05 s into a transition of 0.2 s, alpha lies strictly between its two ends. The four
        // further frames bring the total to 0.25 s, past the end, and only then does the current
        // state become Open.
        rig.Frame(0.05f);
        Assert.Equal("Closed", animator.CurrentStateName());
        Assert.Equal("Open", animator.NextStateName());
        Assert.True(animator.IsInTransition());
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        rig.Frames(4, 0.05f);
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);

        animator.SetBool("isOpen", false);
        rig.Frame(0.05f);
        Assert.Equal("Open", animator.CurrentStateName());
        rig.Frames(10, 0.05f);
        Assert.Equal(("Closed", 0f), (animator.CurrentStateName(), group.Alpha));
    }

    [Theory]
    [InlineData(true, "Open")]
    [InlineData(false, "Closed")]
    public void With_the_time_scale_at_zero_only_an_unscaled_animator_reaches_open(bool unscaled, string expected)
    {
        var (rig, animator, _) = Panel(PanelAnimation.Build(duration: 0.2f), unscaled);
        rig.Rt.Clock.Scale = 0f;
        animator.SetBool("isOpen", true);
        // Far more frames than the transition needs, so an animator still in Closed is held by the
        // zero time scale and not by too short a run.
        rig.Frames(30);
        Assert.Equal(expected, animator.CurrentStateName());
    }

    [Fact]
    public void Setting_a_parameter_to_the_value_it_has_changes_nothing()
    {
        var (rig, animator, group) = Panel(PanelAnimation.Build());
        // The panel is already closed, so the write must neither start a transition nor disturb
        // the alpha.
        animator.SetBool("isOpen", false);
        rig.Frames(20);
        Assert.Equal(("Closed", false, 0f), (animator.CurrentStateName(), animator.IsInTransition(), group.Alpha));
    }

    [Fact]
    public void An_event_fires_once_when_playback_passes_it_and_again_on_each_loop()
    {
        var once = new AnimationClip("Once").Hold(AnimatedProperty.GroupAlpha, Vector3.One).Event(0.1f, "Hit");
        var looped = new AnimationClip("Spin") { Loop = true }.Event(0f, "Hit");
        // The clip holds nothing but an event at time 0, so its length is set by hand to give the
        // loop a period.
        looped.Length = 0.5f;
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("Intro", once);
        var (rig, animator, _) = Panel(controller);
        var counter = animator.Object.Get<EventCounter>()!;
        // 60 frames of 0.02 s run for 1.2 s, far beyond the event at 0.1 s, so a second call would
        // show up in the count.
        rig.Frames(60, 0.02f);
        Assert.Equal(1, counter.Hits);

        var spin = new AnimatorController();
        spin.AddLayer("Base").AddState("Spin", looped);
        // A new controller starts playing from time 0 on the same object. The counter is not
        // reset: the one earlier hit plus those at 0 s and 0.5 s make three, and the next wrap at
        // 1 s is not reached.
        animator.Controller = spin;
        rig.Frames(40, 0.02f); // 0.8 s: the start and one wrap
        Assert.Equal(3, counter.Hits);
    }

    [Fact]
    public void An_exit_transition_leaves_when_the_clip_has_played_to_its_end()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        var intro = layer.AddState("Intro", new AnimationClip("Intro").Track(AnimatedProperty.GroupAlpha, "", new Keyframe(0, 0f), new Keyframe(0.3f, 1f)));
        var idle = layer.AddState("Idle", null);
        // No parameter is set in this test, so the move to Idle can come only from the clip's end.
        intro.To(idle, null, false, 0f);
        var (rig, animator, group) = Panel(controller);
        rig.Frames(4, 0.05f); // after the rig's first frame of 1/60 s
        Assert.Equal("Intro", animator.CurrentStateName());
        // The clip has played 1/60 + 0.2 = 0.217 s of its 0.3 s, so the straight rise from 0 to 1
        // stands at about 0.72.
        Assert.Equal((1f / 60f + 0.2f) / 0.3f, group.Alpha, 0.001f);
        // These two frames take the time to 0.317 s, just past the end, yet the state still reads
        // Intro; the change shows one frame later.
        rig.Frames(2, 0.05f);
        Assert.Equal("Intro", animator.CurrentStateName());
        rig.Frame(0.05f);
        Assert.Equal("Idle", animator.CurrentStateName());
    }

    [Fact]
    public void Bad_names_give_defined_results_and_one_warning_or_error_line_each()
    {
        var controller = PanelAnimation.Build();
        var clip = new AnimationClip("Broken").Event(0f, "NoSuchOperation").Track(AnimatedProperty.LocalScale, "Missing/Child", new Keyframe(0, Vector3.One));
        controller.Layers[0].AddState("Broken", clip);
        var (rig, animator, _) = Panel(controller);
        // The controller's parameter is isOpen, so this name is unknown. Two writes and one read
        // of it must leave a single warning line, and the read gives false.
        animator.SetBool("isClosed", true);
        animator.SetBool("isClosed", true);
        Assert.False(animator.GetBool("isClosed"));
        Assert.False(animator.IsInState("Nowhere"));
        Assert.Equal("", animator.CurrentStateName(layer: 3));
        // The same unknown name was already asked for through IsInState, and both uses together
        // may give only one line.
        animator.Play("Nowhere");
        animator.Play("Broken");
        rig.Frames(3);
        // A missing child and an unknown event are reported, but they do not stop the state from
        // playing.
        Assert.Equal("Broken", animator.CurrentStateName());
        Assert.Single(rig.Lines, l => l.StartsWith("warning: ") && l.Contains("isClosed"));
        Assert.Single(rig.Lines, l => l.StartsWith("warning: ") && l.Contains("Nowhere"));
        Assert.Single(rig.Lines, l => l.StartsWith("warning: ") && l.Contains("Missing/Child"));
        Assert.Single(rig.Lines, l => l.StartsWith("error: ") && l.Contains("NoSuchOperation"));
    }

    [Fact]
    public void An_animator_without_a_controller_plays_nothing_and_names_no_state()
    {
        var (rig, animator, group) = Panel(PanelAnimation.Build());
        animator.Controller = null;
        group.Alpha = 0.5f;
        rig.Frames(3);
        // Alpha keeps the value written by hand, which shows that nothing animates the group any
        // more. An unknown state reads as an empty name, not null.
        Assert.Equal(("", false, 0.5f), (animator.CurrentStateName(), animator.GetBool("isOpen"), group.Alpha));
    }

    [Fact]
    public void A_disabled_animator_is_not_advanced()
    {
        var (rig, animator, _) = Panel(PanelAnimation.Build(duration: 0.1f));
        animator.Enabled = false;
        animator.SetBool("isOpen", true);
        rig.Frames(20);
        Assert.Equal("Closed", animator.CurrentStateName());
        Assert.Equal(0, rig.Rt.Animation.RunningCount);
        // The parameter set while the animator was disabled is kept, so enabling it is enough to
        // start the opening transition.
        animator.Enabled = true;
        rig.Frames(20);
        Assert.Equal("Open", animator.CurrentStateName());
    }
}
