/*
 * Times one frame of a headless runtime showing a synthetic menu, together with the collection of
 * its draw list. Setup opens a scene whose only step, Build, creates the widgets and fills the
 * panel array that Frame indexes, so it must run first. It then runs 600 frames, so measurement
 * starts with the animations and pointer already in motion. Frame toggles panels by the runtime's
 * clock, while the pointer source keeps its own count of polls.
 */
using System.Numerics;
using ArenaStrike.Engine;
using BenchmarkDotNet.Attributes;

namespace ArenaStrike.Bench;

/// <summary>
/// One frame of a busy menu: three animated panels (one blending at any time), forty buttons with hover tints,
/// a ten-page scroll view, and a pointer that sweeps across them. The figure to watch is bytes allocated per
/// frame, which must stay at zero; time per frame shows the cost of routing, layout and animation.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private sealed class SweepingPointer : IInputSource
    {
        public int Frame;

        public void Poll(InputFrame frame)
        {
            Frame++;
            var t = Frame % 240 / 240f;
            // x moves 5 units a poll, from 40 to 1235, then jumps back; y stays between 100 and
            // 600.
            frame.Pointer = new Vector2(40 + t * 1200, 100 + 500 * MathF.Abs(MathF.Sin(t * 6f)));
            // Held for counts 121 to 159 of each 240, while x goes from 645 to 835.
            frame.Mouse[0] = Frame % 240 is > 120 and < 160; // a slow drag now and then
        }
    }

    private Runtime _runtime = null!;
    /// <summary>
    /// Reused by every frame, so its grown capacity is kept and the benchmark adds no list
    /// allocation of its own.
    /// </summary>
    private readonly List<UiDrawItem> _draw = new();
    private Animator[] _panels = [];

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { EchoToConsole = false } });
        _runtime.Input.AddSource(new SweepingPointer());
        _runtime.Scenes.Add("Menu", 0, b => b.Step("ui", () => Build(b)));
        _runtime.Scenes.Open("Menu");
        for (var i = 0; i < 600; i++) Frame();
    }

    private void Build(SceneBuilder b)
    {
        var canvas = b.Object("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>();
        var controller = PanelAnimation.Build();
        var panels = new List<Animator>();
        for (var p = 0; p < 3; p++)
        {
            var panel = b.Object($"Panel{p}", canvas.Transform);
            panel.Add<UiRect>(r => r.SetRect(20 + p * 420, 40, 400, 640));
            panel.Add<UiImage>(i => i.Sprite = Sprite.Rounded("panel", 400, 640, 24));
            panel.Add<CanvasGroup>();
            panels.Add(panel.Add<Animator>(a => a.Controller = controller));
            // 13 buttons in each of 3 panels make 39; the last spans 572 to 612, inside the
            // panel's height of 640.
            for (var k = 0; k < 13; k++)
            {
                var button = b.Object($"Button{p}_{k}", panel.Transform);
                button.Add<UiRect>(r => r.SetRect(20, 20 + k * 46, 360, 40));
                button.Add<UiImage>();
                button.Add<UiButton>();
                var label = b.Object("Label", button.Transform);
                label.Add<UiRect>(r => r.Stretch());
                label.Add<UiText>(t => t.Text = "Button");
            }
        }
        var scroll = b.Object("Scroll", canvas.Transform);
        scroll.Add<UiRect>(r => r.SetRect(300, 200, 680, 300));
        scroll.Add<UiImage>();
        scroll.Add<UiClip>();
        var content = b.Object("Content", scroll.Transform);
        // 6800 is ten pages of 680, the viewport's width; change it along with the page loop.
        var contentRect = content.Add<UiRect>(r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6800, 300)));
        scroll.Add<ScrollView>(v => { v.Vertical = false; v.Content = contentRect; });
        for (var page = 0; page < 10; page++)
        {
            var o = b.Object($"Page{page}", content.Transform);
            o.Add<UiRect>(r => r.SetRect(page * 680 + 20, 20, 640, 260));
            o.Add<UiImage>();
        }
        _panels = panels.ToArray();
    }

    [Benchmark]
    public int Frame()
    {
        var f = _runtime.Clock.FrameCount;
        // One panel is switched every 30 frames, in turn: frames 0, 30 and 60 open panels 0, 1 and
        // 2, and 90, 120 and 150 close them.
        if (f % 30 == 0) _panels[f / 30 % 3].SetBool("isOpen", f / 90 % 2 == 0);
        _runtime.Frame(1f / 60f);
        _runtime.Ui.CollectDrawList(_draw);
        // Returning the count gives BenchmarkDotNet a result to consume.
        return _draw.Count;
    }
}
