using System.Globalization;
using ArenaStrike.Engine;

namespace ArenaStrike.Game;

/// <summary>
/// The level scene (build index 1) as the menus need it: the level content selector with one content per level
/// (it brings an out-of-range <see cref="MenuManger.levelno"/> into 1..10 and writes it back) and a way back
/// to the main menu.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    public static void Register(SceneDirector scenes) => scenes.Add(Name, 1, Build);

    private static void Build(SceneBuilder b)
    {
        b.Step("arena", () => MenuBackdrop.Build(b));
        b.Step("level", () =>
        {
            var ui = new UiKit(b);
            var canvas = ui.Canvas("LevelCanvas").Transform;
            var contents = ui.Layer("LevelContents", canvas);
            for (var k = 1; k <= MainMenuScene.LevelCount; k++)
            {
                var text = ui.Text($"Level{k}", contents.Transform, 0, 60, UiSystem.ReferenceWidth, 90,
                    "LEVEL " + k.ToString(CultureInfo.InvariantCulture), 72, TextAlign.Center, UiPalette.Accent, bold: true);
                text.Object.SetActive(false);
            }
            contents.Add<LevelOn>();

            var menu = ui.Button("LevelMenuButton", canvas, 540, 600, 200, 64, "MAIN MENU", UiPalette.Steel, labelSize: 26);
            var leave = ui.Layer("LevelLeave", canvas);
            leave.Add<ChangeScene>(c => { c.Counter = 0.2f; c.NewScene = MainMenuScene.Name; });
            leave.SetActive(false);
            menu.AddHandler(menu.Object.Add<ObjectSwitch>(s => s.Target = leave), nameof(ObjectSwitch.Activate));
        });
    }
}
