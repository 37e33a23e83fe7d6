using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Scenes;

/// <summary>
/// The credits (loaded by name, outside the build order): the roll climbs the screen and the scene returns to the
/// main menu when it has passed (later while the player plays in the playground beside it, <see cref="CreditsPlayground"/>),
/// or sooner through the back button; the quit button leaves the game.
/// </summary>
public static class CreditsScene
{
    public const string Name = "Credits";

    /// <summary>Seconds the roll takes to pass; the menu follows then.</summary>
    public const float RollSeconds = 18f;

    /// <summary>
    /// The roll's column on the left of the screen, below the header with BACK and QUIT; the playground fills the stage
    /// to its right.
    /// </summary>
    private const float RollLeft = 40f, RollWidth = 560f, RollTop = 112f;

    private static float RollHeight => UiSystem.ReferenceHeight - RollTop;

    private static readonly string[] Lines =
    [
        "ARENA STRIKE", "",
        "GAME DESIGN", "The Arena Strike team", "",
        "PROGRAMMING", "The Arena Strike team:", "the engine, the window and drawing,", "menus, levels, heroes, enemies and traffic", "",
        "ARENAS, MODELS AND EFFECTS", "Built shape by shape in code", "by the Arena Strike team", "",
        "SOUND", "Every sound is made by the game", "itself while it plays", "",
        "BUILT WITH", "Raylib-cs: window, drawing, input and sound", "Jitter2: physics", ".NET 10 and C#", "",
        "TYPE", "Noto Sans CJK SC (SIL Open Font License)", "",
        "PUBLISHED BY", "Ember Yard Studio", "",
        "THANK YOU FOR PLAYING",
    ];

    public static void Register(SceneDirector scenes) => scenes.Add(Name, -1, Build);

    private static void Build(SceneBuilder b)
    {
        b.Step("backdrop", () => MenuBackdrop.Build(b));
        b.Step("playground", () => CreditsPlayground.Build(b));
        b.Step("roll", () =>
        {
            var ui = new UiKit(b);
            var canvas = ui.Canvas("CreditsCanvas").Transform;
            canvas.Object.Get<Canvas>()!.PlayKeys = true; // the arrows and Space play in the playground
            canvas.Object.Add<SceneMusic>(m => m.Theme = Themes.Menu);
            canvas.Object.Add<FullVolume>(); // the ending's way here leaves the level's listener muted
            var column = ui.Pinned("CreditsColumn", canvas, new(0f, 0.5f)).Transform;
            ui.Image("CreditsShade", column, 0, 0, RollLeft * 2 + RollWidth, UiSystem.ReferenceHeight, UiPalette.Shade);

            var window = ui.Layer("CreditsWindow", column);
            window.Get<UiRect>()!.SetRect(RollLeft, RollTop, RollWidth, RollHeight);
            window.Add<UiClip>();
            var roll = ui.Layer("CreditsRoll", window.Transform);
            roll.Get<UiRect>()!.SetRect(0, 0, RollWidth, RollHeight);
            var texts = new UiText[Lines.Length];
            var y = 0f;
            for (var i = 0; i < Lines.Length; i++)
            {
                var title = i == 0;
                var heading = title || (Lines[i - 1] == "" && Lines[i].Length > 0);
                var (height, size) = title ? (72f, 60f) : heading ? (46f, 34f) : (36f, 26f);
                texts[i] = ui.Text($"CreditLine{i + 1}", roll.Transform, 0, y, RollWidth, height, Lines[i], size,
                    TextAlign.Center, heading ? UiPalette.Accent : UiPalette.Text, bold: heading);
                y += height + 2f;
            }
            roll.Add<Animator>(a => a.Controller = Roll(y));
            roll.Add<RollFade>(f => { f.Lines = texts; f.Top = RollTop; });
            var rollEnd = roll.Add<ChangeScene>(c => { c.Counter = RollSeconds; c.NewScene = MainMenuScene.Name; });
            roll.Add<PlaygroundHold>(h => h.HoldOff = seconds => rollEnd.Counter = MathF.Max(rollEnd.Counter, seconds));
            PlaygroundHint(ui, canvas);

            var back = ui.Button("CreditsBackButton", ui.Pinned("CreditsBackCorner", canvas, new(0f, 1f)).Transform, 40, 36, 150, 58, "BACK", UiPalette.Steel, labelSize: 24);
            MainMenuScene.BackKey(back);
            var leave = ui.Layer("CreditsLeave", canvas);
            leave.Add<ChangeScene>(c => { c.Counter = 0.3f; c.NewScene = MainMenuScene.Name; });
            leave.SetActive(false);
            back.AddHandler(back.Object.Add<ObjectSwitch>(s => s.Target = leave), nameof(ObjectSwitch.Activate));

            var quit = ui.Button("QuitButton", ui.Pinned("CreditsQuitCorner", canvas, new(1f, 1f)).Transform, 1090, 36, 150, 58, "QUIT", UiPalette.Danger, labelSize: 24);
            quit.AddHandler(quit.Object.Add<QuitButton>(), nameof(QuitButton.Quit));
        });
    }

    /// <summary>The controls of the playground beside the roll (<see cref="CreditsPlayground"/>).</summary>
    private static void PlaygroundHint(UiKit ui, Transform canvas)
    {
        var card = ui.Card("PlaygroundCard", ui.Pinned("PlaygroundCorner", canvas, new(1f, 0f)).Transform, 690, 594, 550, 104, UiPalette.Panel.WithAlpha(0.85f)).Transform;
        ui.Text("PlaygroundTitle", card, 18, 10, 514, 26, "PLAYGROUND", 20, TextAlign.Left, UiPalette.Accent, bold: true);
        ui.Text("PlaygroundKeys", card, 18, 40, 514, 56, "← → slide the blaster · hold the mouse button to fire\nW A S D turn the glider · Space thrust · click for sparks", 20, TextAlign.TopLeft, UiPalette.Text);
    }

    /// <summary>The roll starts below the screen and climbs until its last line has left its window at the top.</summary>
    private static AnimatorController Roll(float height)
    {
        var clip = new AnimationClip("Roll").Track(AnimatedProperty.AnchoredPosition, "",
            new Keyframe(0f, new Vector3(0f, -RollHeight, 0f)), new Keyframe(RollSeconds, new Vector3(0f, height, 0f)));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Roll", clip);
        return controller;
    }
}
