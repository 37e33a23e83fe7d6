using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The credits (loaded by name, outside the build order): the roll climbs the screen and the scene returns to the
/// main menu when it has passed, or sooner through the back button; the quit button leaves the game.
/// </summary>
public static class CreditsScene
{
    public const string Name = "Credits";

    /// <summary>Seconds the roll takes to pass; the menu follows then.</summary>
    public const float RollSeconds = 18f;

    private static readonly string[] Lines =
    [
        "ARENA STRIKE", "",
        "GAME DESIGN", "The Arena Strike team", "",
        "ENGINE AND WINDOW", "The engine crew", "",
        "MENUS AND GAME FLOW", "The flow crew", "",
        "LEVELS AND COMBAT", "The level crew", "",
        "HEROES, ENEMIES AND TRAFFIC", "The actors crew", "",
        "SOUND", "Tones made by the game itself", "",
        "BUILT WITH", "Raylib-cs  ·  Jitter2  ·  .NET", "",
        "TYPE", "Noto Sans CJK SC (SIL Open Font License)", "",
        "PUBLISHED BY", "Ember Yard Studio", "",
        "THANK YOU FOR PLAYING",
    ];

    public static void Register(SceneDirector scenes) => scenes.Add(Name, -1, Build);

    private static void Build(SceneBuilder b)
    {
        b.Step("backdrop", () => MenuBackdrop.Build(b));
        b.Step("roll", () =>
        {
            var ui = new UiKit(b);
            var canvas = ui.Canvas("CreditsCanvas").Transform;
            canvas.Object.Add<SceneMusic>(m => m.Theme = Themes.Menu);
            ui.Image("CreditsShade", canvas, 0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight, UiPalette.Shade);

            var roll = ui.Layer("CreditsRoll", canvas);
            roll.Get<UiRect>()!.SetRect(240, 0, 800, 720);
            var window = roll.Transform;
            var y = 0f;
            for (var i = 0; i < Lines.Length; i++)
            {
                var title = i == 0;
                var heading = title || (Lines[i - 1] == "" && Lines[i].Length > 0);
                var (height, size) = title ? (72f, 60f) : heading ? (46f, 34f) : (36f, 26f);
                ui.Text($"CreditLine{i + 1}", window, 0, y, 800, height, Lines[i], size,
                    TextAlign.Center, heading ? UiPalette.Accent : UiPalette.Text, bold: heading);
                y += height + 2f;
            }
            roll.Add<Animator>(a => a.Controller = Roll(y));
            roll.Add<ChangeScene>(c => { c.Counter = RollSeconds; c.NewScene = MainMenuScene.Name; });

            var back = ui.Button("CreditsBackButton", canvas, 40, 36, 150, 58, "BACK", UiPalette.Steel, labelSize: 24);
            var leave = ui.Layer("CreditsLeave", canvas);
            leave.Add<ChangeScene>(c => { c.Counter = 0.3f; c.NewScene = MainMenuScene.Name; });
            leave.SetActive(false);
            back.AddHandler(back.Object.Add<ObjectSwitch>(s => s.Target = leave), nameof(ObjectSwitch.Activate));

            var quit = ui.Button("QuitButton", canvas, 1090, 36, 150, 58, "QUIT", UiPalette.Danger, labelSize: 24);
            quit.AddHandler(quit.Object.Add<QuitButton>(), nameof(QuitButton.Quit));
        });
    }

    /// <summary>The roll starts below the screen and climbs until its last line has left at the top.</summary>
    private static AnimatorController Roll(float height)
    {
        var clip = new AnimationClip("Roll").Track(AnimatedProperty.AnchoredPosition, "",
            new Keyframe(0f, new Vector3(240f, -UiSystem.ReferenceHeight, 0f)), new Keyframe(RollSeconds, new Vector3(240f, height, 0f)));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Roll", clip);
        return controller;
    }
}
