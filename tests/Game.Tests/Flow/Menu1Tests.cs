/*
 * Checks that a Menu1 panel takes input according to the state its animator is in, not according
 * to isOpen. The constructor picks the panel, its CanvasGroup and its animator from the
 * ContinueLoading object of an opened menu. Each test sets isOpen or moves the animator, steps
 * frames and compares both input flags through Input.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;

namespace ArenaStrike.Game.Tests.Flow;

public class Menu1Tests
{
    private readonly FlowGame _game = new FlowGame().OpenMenu();
    private readonly Menu1 _panel;
    private readonly CanvasGroup _group;
    private readonly Animator _animator;

    public Menu1Tests()
    {
        var o = _game.Find("ContinueLoading");
        _panel = o.Get<Menu1>()!;
        _group = o.Get<CanvasGroup>()!;
        _animator = o.Get<Animator>()!;
    }

    private (bool Interactable, bool Blocks) Input() => (_group.Interactable, _group.BlocksRaycasts);

    [Fact]
    public void A_closed_panel_ignores_input_until_its_animator_has_arrived_in_Open()
    {
        Assert.Equal((false, false), Input());
        _panel.isOpen = true;
        Assert.True(_panel.isOpen);
        Assert.Equal((false, false), Input());

        var frames = 0;
        while (_animator.CurrentStateName(0) != "Open")
        {
            _game.Step();
            // This also runs in the frame in which the state becomes Open, before the loop ends:
            // the flags follow one frame later, hence the extra step below.
            Assert.Equal((false, false), Input());
            Assert.True(++frames < 100);
        }
        // More than one frame shows that opening takes time, so the checks in the loop covered a
        // real transition.
        Assert.True(frames > 1);
        _game.Step();
        Assert.Equal((true, true), Input());
    }

    [Fact]
    public void A_closing_panel_keeps_taking_input_until_its_animator_has_left_Open()
    {
        _panel.isOpen = true;
        _game.Run(0.5f);
        _panel.isOpen = false;
        Assert.False(_panel.isOpen);
        _game.Step();
        // The state being left is still the current one while the transition runs, so input stays
        // on for now.
        Assert.Equal("Open", _animator.CurrentStateName(0));
        Assert.Equal((true, true), Input());

        Assert.True(_game.RunUntil(() => _animator.CurrentStateName(0) != "Open", 1f));
        _game.Step();
        Assert.Equal((false, false), Input());
    }

    [Fact]
    public void Writing_the_value_the_panel_already_has_changes_nothing()
    {
        _panel.isOpen = true;
        _game.Run(0.5f);
        _panel.isOpen = true;
        _game.Step();
        Assert.Equal("Open", _animator.CurrentStateName(0));
        // A second true must not start the opening again; the half second before let the first one
        // settle.
        Assert.False(_animator.IsInTransition(0));
        Assert.Equal((true, true), Input());
    }

    [Fact]
    public void The_panel_follows_its_animator_even_when_moved_to_Open_directly()
    {
        _animator.Play("Open");
        _game.Step();
        Assert.Equal((true, true), Input());
        _animator.Play("Closed");
        _game.Step();
        Assert.Equal((false, false), Input());
        // Play moves the animator without going through isOpen, and the property stays false
        // throughout.
        Assert.False(_panel.isOpen);
    }
}
