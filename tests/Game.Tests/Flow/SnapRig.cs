using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>What a fixture paged view is built with; the defaults make a well-formed horizontal view of three 800-unit pages.</summary>
internal sealed record SnapSetup
{
    public int Pages { get; init; } = 3;
    public float Size { get; init; } = 800f;
    public bool Horizontal { get; init; } = true;
    public bool Vertical { get; init; }
    public int? Mission { get; init; }
    public int StartingPage { get; init; }
    public bool Inertia { get; init; } = true;
    public bool Content { get; init; } = true;
    public bool Sound { get; init; } = true;
    public bool Sprites { get; init; } = true;
    public bool IconParent { get; init; } = true;
    public int? Icons { get; init; }
    public int IconWithoutImage { get; init; } = -1;

    /// <summary>Pages stack downwards when only vertical scrolling is allowed.</summary>
    public bool Column => Vertical && !Horizontal;
}

/// <summary>
/// A fixture scene holding one paged scroll view on the real engine: a real preference file ("MissionSelected"
/// set before the scene opens), a scripted pointer, previous and next buttons, page icons and a change sound.
/// A horizontal view lies at (240, 160) and is <see cref="SnapSetup.Size"/> wide; a vertical one at (340, 60),
/// that tall. Frames last 0.02 s.
/// </summary>
internal sealed class SnapRig
{
    public const float Frame = 0.02f;

    public static readonly Sprite Off = Sprite.Circle("off", 10f);
    public static readonly Sprite On = Sprite.Rounded("on", 30f, 10f, 5f);

    public readonly LogCapture Log = new();
    public readonly TestPointer Pointer = new();
    public readonly Runtime Runtime;
    public readonly SnapSetup Setup;
    public ScrollSnapRect Snap = null!;
    public ScrollView View = null!;
    public UiRect ViewRect = null!;
    public UiRect? Content;
    public readonly List<UiRect> Pages = new();
    public readonly List<UiRect> Icons = new();
    public AudioSource? Sound;
    public UiButton Prev = null!, Next = null!;

    public SnapRig(SnapSetup setup)
    {
        Setup = setup;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = Directory.CreateTempSubdirectory("arena-snap-").FullName, Log = Log.Log });
        Runtime.Input.AddSource(Pointer);
        if (setup.Mission is { } mission) Runtime.Prefs.SetInt("MissionSelected", mission);
        Runtime.Scenes.Add("Snap", 0, b => b.Step("view", () => Build(b)));
        Runtime.Scenes.Open("Snap");
        Step();
    }

    public int Page => Snap._currentPage;

    /// <summary>The content position that shows page <paramref name="page"/>: the page's centre on the view's centre.</summary>
    public Vector2 PositionOf(int page) => -Pages[page].AnchoredPosition;

    public Vector2 Centre => ViewRect.ScreenRect.Centre;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>Runs until the content rests on the current page, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool Settle(float seconds = 4f)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            if (Content!.AnchoredPosition == PositionOf(Page) && View.Velocity == Vector2.Zero) return true;
            Step();
        }
        return false;
    }

    /// <summary>
    /// A drag along the paging axis: press at the view's centre, move 10 units (past the drag threshold: the drag
    /// begins), then <paramref name="by"/> more (screen units, + right or down) evenly over <paramref name="frames"/>
    /// frames, releasing in the last: the release comes <paramref name="frames"/> × 0.02 s after the drag began.
    /// </summary>
    public void Swipe(float by, int frames, bool release = true)
    {
        var axis = Setup.Column ? Vector2.UnitY : Vector2.UnitX;
        var from = Centre;
        var begin = from + axis * 10f * MathF.Sign(by);
        Pointer.Position = from;
        Pointer.Held = true;
        Step();
        Pointer.Position = begin;
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Pointer.Position = begin + axis * by * i / frames;
            if (i == frames && release) Pointer.Held = false;
            Step();
        }
    }

    private void Build(SceneBuilder b)
    {
        var canvas = b.Object("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>();
        var s = Setup;
        var view = b.Object("PagedView", canvas.Transform);
        ViewRect = view.Add<UiRect>(r => r.SetRect(s.Column ? 340 : 240, s.Column ? 60 : 160, s.Column ? 300 : s.Size, s.Column ? s.Size : 300));
        view.Add<UiImage>();
        view.Add<UiClip>();
        View = view.Add<ScrollView>(v => { v.Horizontal = s.Horizontal; v.Vertical = s.Vertical; v.Inertia = s.Inertia; });
        if (s.Content)
        {
            var content = b.Object("Pages", view.Transform);
            Content = content.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
            for (var i = 0; i < s.Pages; i++)
            {
                var page = b.Object($"Page{i}", content.Transform);
                Pages.Add(page.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ViewRect.SizeDelta)));
            }
            View.Content = Content;
        }

        Prev = Button(b, canvas, "Prev", 20);
        Next = Button(b, canvas, "Next", 1160);
        var icons = b.Object("Icons", canvas.Transform);
        icons.Add<UiRect>(r => r.SetRect(540, 680, 200, 20));
        for (var i = 0; i < (s.Icons ?? s.Pages); i++)
        {
            var icon = b.Object($"Icon{i}", icons.Transform);
            Icons.Add(icon.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(i * 40f, 0f), new Vector2(Off.Width, Off.Height))));
            if (i != s.IconWithoutImage) icon.Add<UiImage>(img => img.Sprite = Off);
        }
        if (s.Sound) Sound = b.Object("ChangeSound").Add<AudioSource>(a => a.Clip = AudioClip.Tone("change", 600f, 0.05f));

        Snap = view.Add<ScrollSnapRect>(snap =>
        {
            snap.startingPage = s.StartingPage;
            snap.prevButton = Prev.Object;
            snap.nextButton = Next.Object;
            if (s.Sprites)
            {
                snap.unselectedPage = Off;
                snap.selectedPage = On;
            }
            if (s.IconParent) snap.pageSelectionIcons = icons.Transform;
            snap.changeSound = Sound;
        });
    }

    private static UiButton Button(SceneBuilder b, SceneObject canvas, string name, float x)
    {
        var o = b.Object(name, canvas.Transform);
        o.Add<UiRect>(r => r.SetRect(x, 300, 100, 100));
        o.Add<UiImage>();
        return o.Add<UiButton>();
    }

    /// <summary>The sprite each icon shows, "-" for an icon without an image.</summary>
    public string IconSprites() => string.Join(" ", Icons.ConvertAll(r => r.Object.Get<UiImage>()?.Sprite?.Name ?? "-"));
}
