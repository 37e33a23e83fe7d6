/*
 * Drives the real menu headlessly and checks how its buttons look and sound. Looks measures one
 * button in a fixed order, at rest, hovered, then held, and leaves the pointer held down on it.
 * Shown and Brightness turn each state into a single number, so the theories compare ratios and
 * not exact colours. Plain menu buttons must get brighter under the pointer, while those on the
 * exit card must get darker.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class ButtonLookTests
{
    private readonly FlowGame _game = new FlowGame().OpenMenu();

    /// <summary>The colour the button's image is drawn in, each channel clipped to 0..1 as the screen shows it.</summary>
    private Color Shown(string name)
    {
        var image = _game.Find(name).Get<UiImage>()!;
        // Without the clipping, an invisible gain would count: 0.95 tinted by 1.2 gives 1.14 but
        // shows as 1, a rise of about 5%, which misses the 8% asked of a hover.
        var c = image.Color * image.Tint;
        return new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    [Theory]
    [InlineData("PlayButton")]
    [InlineData("ContinueButton")]
    [InlineData("CreditsButton")]
    [InlineData("ExitButton")]
    [InlineData("MediumQualityButton")]
    [InlineData("PrivacyButton")]
    [InlineData("RateUsButton")]
    public void A_menu_button_clearly_brightens_under_the_pointer_and_darkens_while_held(string name)
    {
        _game.Run(0.5f);
        var (normal, hover, pressed) = Looks(name);

        Assert.True(hover >= normal * 1.08f, $"hover {hover:0.000} against normal {normal:0.000}");
        Assert.True(pressed <= normal * 0.8f, $"pressed {pressed:0.000} against normal {normal:0.000}");
    }

    [Theory]
    [InlineData("ExitCancelButton")]
    [InlineData("ExitConfirmButton")]
    public void A_button_on_a_white_host_card_deepens_under_the_pointer_and_more_while_held(string name)
    {
        _game.Click("ExitButton");
        Assert.True(_game.RunUntil(() => _game.Runtime.Ui.WouldReceiveClick(name)));
        // Click leaves the pointer where ExitButton was, so it is parked in a corner to keep the
        // first reading free of any hover.
        _game.Pointer.Position = new System.Numerics.Vector2(5f, 5f);
        _game.Run(0.2f);
        var (normal, hover, pressed) = Looks(name);

        Assert.True(hover <= normal * 0.92f, $"hover {hover:0.000} against normal {normal:0.000}");
        Assert.True(pressed <= hover * 0.9f, $"pressed {pressed:0.000} against hover {hover:0.000}");
    }

    [Theory]
    [InlineData(MainMenuScene.Name, 55)]
    [InlineData(CreditsScene.Name, 2)]
    public void Every_button_of_a_menu_scene_has_a_click_sound(string scene, int buttonCount)
    {
        _game.Runtime.Scenes.Open(scene);
        _game.Step();
        var buttons = new List<UiButton>();
        foreach (var root in _game.Runtime.World.Current.Roots) root.Object.GetAllInChildren(buttons);
        // The exact count keeps the next check from passing on an empty list.
        Assert.Equal(buttonCount, buttons.Count);
        Assert.Empty(buttons.FindAll(b => b.ClickSound?.Clip == null).ConvertAll(b => b.Object.Name));
    }

    /// <summary>The brightness the button shows at rest, then with the pointer over it, then held down.</summary>
    private (float Normal, float Hover, float Pressed) Looks(string name)
    {
        var normal = Brightness(Shown(name));
        Assert.True(_game.Runtime.Ui.TryGetCentre(name, out var centre));
        _game.Pointer.Position = centre;
        // Ten frames let the look settle before it is read.
        _game.Run(0.2f);
        var hover = Brightness(Shown(name));
        _game.Pointer.Held = true;
        _game.Run(0.2f);
        return (normal, hover, Brightness(Shown(name)));
    }
}
