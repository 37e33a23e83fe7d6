using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The splash title and its sparkle: "ARENA STRIKE" over a black shadow, grown in and faded out by a
/// <see cref="LetterAnimator"/> on absolute game times (the splash is the first thing the game shows, so game time
/// is time since the window opened), and a ring of stars round the emblem that a <see cref="DealyedActivation"/>
/// switches on one a frame in random order.
/// </summary>
internal static class SplashTitle
{
    /// <summary>Game times of the title: grows in from <see cref="RevealAt"/>, fades from <see cref="FadeAt"/>, gone before the menu loads.</summary>
    public const float RevealAt = 0.35f, RevealSeconds = 0.7f, FadeAt = 3.7f, FadeSeconds = 0.6f;

    public static void Build(UiKit ui, SceneBuilder b, Transform canvas)
    {
        // The texts live under the animator's object, so that when it removes itself at the end of the fade they go too.
        var reveal = ui.Layer("SplashTitleReveal", canvas);
        var shadow = Title(ui, reveal.Transform, "SplashTitleShadow", new Vector2(5, -5), Color.Black);
        var title = Title(ui, reveal.Transform, "SplashTitle", Vector2.Zero, UiPalette.Text);
        reveal.Add<LetterAnimator>(l =>
        {
            l.startTime = RevealAt;
            l.revealDuration = RevealSeconds;
            l.startFadeTime = FadeAt;
            l.fadeDuration = FadeSeconds;
            l.text = title;
            l.textShadow = shadow;
        });

        var stars = ui.Layer("SplashStars", canvas);
        var random = new System.Random(9127);
        for (var i = 0; i < 28; i++)
        {
            var angle = i * MathF.Tau / 28f + (float)random.NextDouble() * 0.18f;
            var radius = 150f + (float)random.NextDouble() * 150f;
            var size = 5f + (float)random.NextDouble() * 9f;
            var x = 640f + MathF.Sin(angle) * radius * 1.7f;
            var y = 225f - MathF.Cos(angle) * radius * 0.55f;
            ui.Circle("Star" + (i + 1), stars.Transform, x - size / 2f, y - size / 2f, size, i % 3 == 0 ? UiPalette.Teal : UiPalette.Accent);
        }
        stars.Add<DealyedActivation>();
    }

    /// <summary>A title line centred under the emblem (so it grows from its middle), shifted by <paramref name="offset"/>.</summary>
    private static UiText Title(UiKit ui, Transform parent, string name, Vector2 offset, Color color)
    {
        var text = ui.Text(name, parent, 0, 0, UiSystem.ReferenceWidth, 96, "ARENA STRIKE", 88, TextAlign.Center, color, bold: true);
        text.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -68f) + offset, new Vector2(UiSystem.ReferenceWidth, 96));
        return text;
    }
}
