using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The widget builders every menu scene uses, so that panels, buttons, texts and images look and sound the
/// same everywhere. Positions are in reference units from the parent's top-left corner (x right, y down).
/// One kit per scene build: it owns the scene's click sound.
/// </summary>
public sealed class UiKit
{
    private static readonly AudioClip ClickClip = AudioClip.Sweep("ui-click", 1400f, 900f, 0.06f, 0.35f, Waveform.Triangle);
    internal static readonly Sprite ButtonShape = Sprite.Rounded("button", 240f, 64f, 14f);
    private static readonly Sprite PanelShape = Sprite.Rounded("panel", 400f, 300f, 22f);
    private static readonly Sprite Dot = Sprite.Circle("dot", 64f);

    /// <summary>
    /// Button looks as factors on the button colour: hovering lifts it by a fifth (channels clip at full
    /// brightness when drawn), pressing sinks it, so both read clearly on the dark steel buttons too.
    /// </summary>
    public static readonly Color HoverTint = new(1.22f, 1.22f, 1.22f);
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.76f);

    private readonly SceneBuilder _b;
    private AudioSource? _click;

    public UiKit(SceneBuilder b) => _b = b;

    /// <summary>A screen-space canvas over the whole reference screen.</summary>
    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = _b.Object(name);
        o.Add<Canvas>(c => c.SortOrder = sortOrder);
        o.Add<UiRect>(r => r.Stretch());
        return o;
    }

    /// <summary>An invisible group filling its parent: a panel that is switched on and off as a whole.</summary>
    public SceneObject Layer(string name, Transform parent)
    {
        var o = _b.Object(name, parent);
        o.Add<UiRect>(r => r.Stretch());
        return o;
    }

    /// <summary>
    /// A layer as large as the reference screen held at <paramref name="pivot"/> of the window (a fraction, Y up):
    /// what lies on it keeps its reference layout but follows that corner or edge of the window, (0, 1) the top
    /// left, (0.5, 0) the bottom edge's middle, (0.5, 0.5) the centre.
    /// </summary>
    public SceneObject Pinned(string name, Transform parent, Vector2 pivot)
    {
        var o = Layer(name, parent);
        o.Get<UiRect>()!.Place(pivot, Vector2.Zero, new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight)).AnchorsToWindow = true;
        return o;
    }

    /// <summary>A rounded card in <paramref name="color"/>.</summary>
    public SceneObject Card(string name, Transform parent, float x, float y, float w, float h, Color? color = null)
    {
        var o = _b.Object(name, parent);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        o.Add<UiImage>(i => { i.Sprite = PanelShape; i.Color = color ?? UiPalette.Panel; });
        return o;
    }

    /// <summary>A plain or shaped image; images do not take clicks unless they belong to a button.</summary>
    public UiImage Image(string name, Transform parent, float x, float y, float w, float h, Color color, Sprite? sprite = null)
    {
        var o = _b.Object(name, parent);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        return o.Add<UiImage>(i => { i.Sprite = sprite; i.Color = color; i.RaycastTarget = false; });
    }

    /// <summary>An image over the whole window, beside the reference screen too: backdrops and dimming shades.</summary>
    public UiImage Shade(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = Image(name, parent, 0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight, color, sprite);
        image.Rect!.Stretch().AnchorsToWindow = true;
        return image;
    }

    /// <summary>A round image (coins, badges, status lights).</summary>
    public UiImage Circle(string name, Transform parent, float x, float y, float size, Color color) =>
        Image(name, parent, x, y, size, size, color, Dot);

    public UiText Text(string name, Transform parent, float x, float y, float w, float h, string text, float size,
        TextAlign align = TextAlign.Left, Color? color = null, bool bold = false)
    {
        var o = _b.Object(name, parent);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        return o.Add<UiText>(t =>
        {
            t.Text = text;
            t.Size = size;
            t.Alignment = align;
            t.Color = color ?? UiPalette.Text;
            t.Bold = bold;
        });
    }

    /// <summary>
    /// A rounded button in <paramref name="tint"/> with a centred label, the scene's click sound and, when
    /// <paramref name="operation"/> is given, a handler calling it on <paramref name="target"/> (with <paramref name="argument"/>).
    /// </summary>
    public UiButton Button(string name, Transform parent, float x, float y, float w, float h, string label, Color tint,
        Component? target = null, string? operation = null, object? argument = null, Color? labelColor = null, float labelSize = 26f)
    {
        var o = _b.Object(name, parent);
        o.Add<UiRect>(r => r.SetRect(x, y, w, h));
        o.Add<UiImage>(i => { i.Sprite = ButtonShape; i.Color = tint; });
        var button = o.Add<UiButton>(btn =>
        {
            btn.ClickSound = ClickSound();
            btn.HoverColor = HoverTint;
            btn.PressedColor = PressedTint;
        });
        if (label.Length > 0)
        {
            var text = _b.Object("Label", o.Transform);
            text.Add<UiRect>(r => r.Stretch(6f));
            text.Add<UiText>(t =>
            {
                t.Text = label;
                t.Size = labelSize;
                t.Bold = true;
                t.Color = labelColor ?? UiPalette.Text;
            });
        }
        if (target != null && operation != null) button.AddHandler(target, operation, argument);
        return button;
    }

    /// <summary>
    /// A loading screen under <paramref name="parent"/>: a full shade, the name of where the load leads and what is new
    /// there, a bar whose fill (named <paramref name="fillName"/>) the caller drives, and a tip under it, written by the
    /// returned <see cref="LoadingCaption"/>. The caller puts its percentage label on or beside the fill.
    /// </summary>
    public (UiImage Fill, LoadingCaption Caption) LoadingScreen(Transform parent, string prefix, string fillName)
    {
        Shade(prefix + "Shade", parent, UiPalette.Night);
        var title = Text(prefix + "Title", parent, 0, 236, UiSystem.ReferenceWidth, 64, "", 48, TextAlign.Center, UiPalette.Accent, bold: true);
        var news = Text(prefix + "News", parent, 140, 306, 1000, 34, "", 24, TextAlign.Center, UiPalette.Text);
        Image(prefix + "Track", parent, 390, 380, 500, 30, UiPalette.Steel);
        var fill = Image(fillName, parent, 390, 380, 500, 30, UiPalette.Teal);
        fill.Filled = true;
        fill.FillAmount = 0f;
        var tip = Text(prefix + "Tip", parent, 190, 436, 900, 64, "", 22, TextAlign.Top, UiPalette.Muted);
        var caption = parent.Object.Add<LoadingCaption>(c =>
        {
            c.Title = title;
            c.News = news;
            c.Tip = tip;
        });
        return (fill, caption);
    }

    /// <summary>The scene's one click sound, made on first use.</summary>
    public AudioSource ClickSound()
    {
        if (_click != null) return _click;
        var o = _b.Object("UiClickSound");
        _click = o.Add<AudioSource>(s => { s.Clip = ClickClip; s.Volume = 0.6f; });
        return _click;
    }
}
