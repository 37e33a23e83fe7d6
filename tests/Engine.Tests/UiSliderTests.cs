/*
 * Each test gets a fresh runtime with two sliders and drives it only through scripted input and
 * frames, then reads values, focus and the list of raised changes. The constructor builds the
 * scene, adds the key source and subscribes to the top slider, so `_changes` holds nothing from
 * the bottom one. Pointer and key states persist until a test alters them, and they take effect
 * only when a frame runs.
 */
using System.Numerics;

namespace ArenaStrike.Engine.Tests;

/// <summary>The slider: pressed and dragged with the pointer, stepped and focused with the keys, and only while usable.</summary>
public class UiSliderTests
{
    private readonly HeldKeys _keys = new();
    private readonly UiRig _rig;
    private UiSlider _top = null!, _bottom = null!;
    private CanvasGroup _group = null!;
    private readonly List<float> _changes = new();

    /// <summary>Two sliders, 0..1 over x 100..300 at y 100 and 0..10 over x 100..300 at y 200, under one canvas group.</summary>
    public UiSliderTests()
    {
        // The scene is built inside the rig's constructor, before `_rig` is assigned, so the
        // callback has to use `r`. The rig also runs a frame there, so the slider fields are set
        // by the time `Changed` is subscribed to below.
        _rig = new UiRig(r =>
        {
            var canvas = r.Canvas("Canvas");
            var panel = r.Box("Panel", canvas, 0, 0, 1280, 720, image: false);
            _group = panel.Add<CanvasGroup>();
            _top = Slider(r, panel, "Top", 80, 0f, 1f, 0.1f);
            _bottom = Slider(r, panel, "Bottom", 180, 0f, 10f, 1f);
        });
        _rig.Rt.Input.AddSource(_keys);
        _top.Changed += s => _changes.Add(s.Value);
    }

    /// <summary>
    /// The track is 200 wide from x 100, so a pointer at x gives the share (x - 100) / 200 of the
    /// range. Fill and knob are no raycast targets, which leaves presses over them to the track.
    /// </summary>
    private static UiSlider Slider(UiRig r, SceneObject parent, string name, float y, float min, float max, float step)
    {
        var track = r.Box(name, parent, 100, y, 200, 40);
        var fill = r.Box(name + "Fill", track, 0, 0, 200, 40).Get<UiImage>()!;
        fill.Filled = true;
        fill.RaycastTarget = false;
        var knob = r.Box(name + "Knob", track, 0, 0, 20, 20);
        knob.Get<UiImage>()!.RaycastTarget = false;
        knob.Get<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return track.Add<UiSlider>(s => { s.MinValue = min; s.MaxValue = max; s.Step = step; s.Fill = fill; s.Handle = knob.Get<UiRect>(); });
    }

    /// <summary>
    /// The last frame, run with the key up, lets the release be seen. Without it two taps of the
    /// same key would be one long hold.
    /// </summary>
    private void Tap(Key key, int frames = 1)
    {
        _keys.Down.Add(key);
        _rig.Frames(frames);
        _keys.Down.Remove(key);
        _rig.Frame();
    }

    [Fact]
    public void A_press_sets_the_value_under_the_pointer_and_the_fill_and_knob_follow()
    {
        _rig.ClickAt(new Vector2(150, 100));

        Assert.Equal(0.25f, _top.Value, 4);
        Assert.Equal(0.25f, _top.Fill!.FillAmount, 4);
        Assert.Equal(150f, _top.Handle!.ScreenRect.Centre.X, 2);
        Assert.Equal(_top, _rig.Rt.Ui.Focus.Current);
    }

    /// <summary>
    /// Only the press has to start on the track: at y 140 and y 500 the pointer is off it and the
    /// drag goes on. The final move to x 300 comes after the release, so it must add no fifth
    /// change.
    /// </summary>
    [Fact]
    public void A_held_press_drags_the_value_and_beyond_the_ends_it_stays_at_the_limits()
    {
        _rig.Pointer.Position = new Vector2(120, 100);
        _rig.Pointer.Held = true;
        _rig.Frame();
        _rig.Pointer.Position = new Vector2(250, 140);
        _rig.Frame();
        Assert.True(_top.IsDragging);
        Assert.Equal(0.75f, _top.Value, 4);
        _rig.Pointer.Position = new Vector2(900, 500);
        _rig.Frame();
        Assert.Equal(1f, _top.Value);
        _rig.Pointer.Position = new Vector2(-50, 100);
        _rig.Frame();
        _rig.Pointer.Held = false;
        _rig.Frame();
        _rig.Pointer.Position = new Vector2(300, 100);
        _rig.Frame();

        Assert.Equal(0f, _top.Value);
        Assert.False(_top.IsDragging);
        Assert.Equal(0f, _bottom.Value);
        Assert.Equal([0.1f, 0.75f, 1f, 0f], _changes.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// Two steps right give 0.2, and the third step left has nothing to take away and stays at 0.
    /// Down from the bottom slider finds no neighbour, so the focus stays and does not wrap.
    /// </summary>
    [Fact]
    public void The_focus_starts_on_the_top_slider_and_arrows_step_it_within_its_range_or_move_to_the_other()
    {
        _rig.Frame();
        Assert.Equal(_top, _rig.Rt.Ui.Focus.Current);
        Tap(Key.RightArrow);
        Tap(Key.RightArrow);
        Assert.Equal(0.2f, _top.Value, 4);
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        Assert.Equal(0f, _top.Value);

        Tap(Key.DownArrow);
        Assert.Equal(_bottom, _rig.Rt.Ui.Focus.Current);
        Tap(Key.DownArrow);
        Assert.Equal(_bottom, _rig.Rt.Ui.Focus.Current);
        Tap(Key.RightArrow);
        Assert.Equal(1f, _bottom.Value);
        Tap(Key.UpArrow);
        Assert.Equal(_top, _rig.Rt.Ui.Focus.Current);
    }

    /// <summary>
    /// The first frame steps at once to 1, and 0.2 s more brings no repeat. The following second
    /// must bring at least the nine steps still missing, and further ones are held at 10.
    /// </summary>
    [Fact]
    public void A_held_key_repeats_after_a_pause_and_stops_at_the_end_of_the_range()
    {
        _rig.Rt.Ui.Focus.Set(_bottom);
        _keys.Down.Add(Key.RightArrow);
        _rig.Frame(0.1f);
        Assert.Equal(1f, _bottom.Value);
        _rig.Frames(2, 0.1f);
        Assert.Equal(1f, _bottom.Value);
        _rig.Frames(60, 1f / 60f);

        Assert.Equal(10f, _bottom.Value);
    }

    [Fact]
    public void A_slider_under_a_group_that_takes_no_input_ignores_pointer_and_keys()
    {
        _group.Interactable = false;
        _rig.ClickAt(new Vector2(250, 100));
        Tap(Key.DownArrow);
        Tap(Key.RightArrow);

        Assert.Equal(0f, _top.Value);
        Assert.Null(_rig.Rt.Ui.Focus.Current);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// 5 is cut to the maximum of 1 and NaN becomes 0, each raising a change. The quiet set still
    /// updates the fill, with no frame run in between.
    /// </summary>
    [Fact]
    public void Values_set_from_code_are_clamped_and_a_quiet_set_raises_no_change()
    {
        _top.Value = 5f;
        _top.Value = float.NaN;
        _top.SetValueQuietly(0.5f);

        Assert.Equal([1f, 0f], _changes);
        Assert.Equal(0.5f, _top.Value);
        Assert.Equal(0.5f, _top.Fill!.FillAmount);
    }
}
