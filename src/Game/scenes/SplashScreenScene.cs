using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The splash screen the window opens on (outside the build order). Its logo animation ends with an event that
/// calls <see cref="SplashScene.LoadScene"/>, so the main menu follows 3 s after the logo has settled.
/// </summary>
public static class SplashScreenScene
{
    public const string Name = "Splash";

    /// <summary>When the logo animation's event asks for the next scene, seconds after the splash opens.</summary>
    public const float LogoEventTime = 1.4f;

    public static void Register(SceneDirector scenes) => scenes.Add(Name, -1, Build);

    private static void Build(SceneBuilder b)
    {
        b.Step("splash", () =>
        {
            var camera = b.Object("MainCamera");
            camera.Tag = "MainCamera";
            camera.Add<Camera>(c => c.ClearColor = UiPalette.Night);
            camera.Add<SceneMusic>(m => m.Theme = Themes.Menu);

            var ui = new UiKit(b);
            var canvas = ui.Canvas("SplashCanvas").Transform;
            ui.Shade("Backdrop", canvas, UiPalette.Night);

            var logo = ui.Layer("Logo", canvas);
            logo.Add<CanvasGroup>(g => g.Alpha = 0f);
            var l = logo.Transform;
            ui.Circle("EmblemRing", l, 540, 150, 200, UiPalette.Accent);
            ui.Circle("EmblemInner", l, 556, 166, 168, UiPalette.Night);
            ui.Circle("EmblemCore", l, 580, 190, 120, UiPalette.Teal);
            ui.Image("EmblemStrike", l, 560, 170, 160, 160, UiPalette.Accent, Emblem.Strike);
            ui.Text("SplashStudio", l, 0, 486, UiSystem.ReferenceWidth, 36, "EMBER YARD STUDIO", 26, TextAlign.Center, UiPalette.Muted, bold: true);
            ui.Text("SplashHint", l, 0, 640, UiSystem.ReferenceWidth, 30, "Loading the arena...", 22, TextAlign.Center, UiPalette.Muted);
            SplashTitle.Build(ui, b, canvas);
            logo.Add<SplashScene>();
            logo.Add<Animator>(a => a.Controller = LogoAnimation);
        });
    }

    private static readonly AnimatorController LogoAnimation = BuildLogoAnimation();

    /// <summary>The logo fades in while growing past full size and settling; the event at the end starts the wait.</summary>
    private static AnimatorController BuildLogoAnimation()
    {
        var clip = new AnimationClip("LogoIn")
            .Track(AnimatedProperty.GroupAlpha, "", new Keyframe(0f, 0f), new Keyframe(0.6f, 1f))
            .Track(AnimatedProperty.LocalScale, "",
                new Keyframe(0f, new Vector3(0.7f, 0.7f, 1f)), new Keyframe(0.7f, new Vector3(1.04f, 1.04f, 1f)), new Keyframe(1.1f, Vector3.One))
            .Event(LogoEventTime, nameof(SplashScene.LoadScene));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("LogoIn", clip);
        return controller;
    }
}
