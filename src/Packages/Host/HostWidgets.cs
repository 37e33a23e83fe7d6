using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Packages;

/// <summary>
/// The host's own look for its cards — white panels, dark ink, an orange accent — and the small builders
/// that put rectangles, images, texts and buttons together. Positions are measured from the parent's top
/// left corner, right and down, in reference-UI units.
/// </summary>
internal static class HostWidgets
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Paper = Color.FromHex(0xFBFBFD);
    public static readonly Color Ink = Color.FromHex(0x22252E);
    public static readonly Color Muted = Color.FromHex(0x6B7080);
    public static readonly Color Accent = Color.FromHex(0xFF7A1A);
    public static readonly Color AccentDark = Color.FromHex(0xD95F00);
    public static readonly Color Quiet = Color.FromHex(0xE4E6EC);

    /// <summary>On the white cards a button under the pointer deepens a little and a held one a lot.</summary>
    public static readonly Color HoverTint = new(0.9f, 0.9f, 0.92f);
    public static readonly Color PressedTint = new(0.76f, 0.76f, 0.8f);

    public static readonly Sprite Panel = Sprite.Rounded("HostPanel", 200, 200, 18);
    public static readonly Sprite Pill = Sprite.Rounded("HostPill", 120, 48, 24);
    public static readonly Sprite Tile = Sprite.Rounded("HostTile", 96, 96, 14);
    public static readonly Sprite Dot = Sprite.Circle("HostDot", 40);

    public static SceneObject Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var o = parent.Object.World.Create(name, parent);
        o.Add<UiRect>().SetRect(x, y, width, height);
        return o;
    }

    public static UiImage Image(Transform parent, string name, float x, float y, float width, float height, Color color, Sprite? sprite = null)
    {
        var o = Rect(parent, name, x, y, width, height);
        return o.Add<UiImage>(i => { i.Color = color; i.Sprite = sprite; });
    }

    public static UiText Text(Transform parent, string name, float x, float y, float width, float height, string text, float size,
        Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var o = Rect(parent, name, x, y, width, height);
        return o.Add<UiText>(t =>
        {
            t.Text = text;
            t.Size = size;
            t.Color = color;
            t.Alignment = align;
            t.Bold = bold;
        });
    }

    /// <summary>A pill-shaped button named <paramref name="name"/> whose clicks run <paramref name="pressed"/>.</summary>
    public static UiButton Button(Transform parent, string name, float x, float y, float width, float height, string label,
        bool primary, Action pressed, AudioSource? clickSound)
    {
        var o = Rect(parent, name, x, y, width, height);
        var control = o.Add<HostControl>(c => c.Pressed = pressed);
        o.Add<UiImage>(i => { i.Color = primary ? Accent : Quiet; i.Sprite = Pill; });
        var button = o.Add<UiButton>(b =>
        {
            b.HoverColor = HoverTint;
            b.PressedColor = PressedTint;
            b.ClickSound = clickSound;
        });
        button.AddHandler(control, nameof(HostControl.Press));
        var caption = Text(o.Transform, "Label", 0, 0, width, height, label, 24, primary ? Color.White : Ink, bold: true);
        caption.Object.Get<UiRect>()!.Stretch();
        return button;
    }

    /// <summary>A whole-screen rectangle under <paramref name="parent"/>.</summary>
    public static SceneObject Screen(Transform parent, string name)
    {
        var o = parent.Object.World.Create(name, parent);
        o.Add<UiRect>().Stretch();
        return o;
    }

    /// <summary>Centres a rectangle of the given size in its parent.</summary>
    public static void Centre(SceneObject o, float width, float height) =>
        o.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
}
