/*
 * Checks that the autopilot writes to an input frame only while a level is in play. The
 * constructor starts level 1 and runs two frames, and each test then polls the autopilot directly
 * into a cleared frame. Only the walking test also adds it to the runtime's input, which lets it
 * move the hero. xUnit makes a new instance for each case, so no rig is shared.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Autopilot;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;

namespace ArenaStrike.Game.Tests.Autopilot;

/// <summary>The autopilot is an input source: it drives the stick, look and buttons while a level is in play, and nothing else.</summary>
public class AutopilotInputTests : IDisposable
{
    private readonly LevelRig _rig = new(level: 1);
    private readonly LevelAutopilot _autopilot;

    public AutopilotInputTests()
    {
        _rig.Ads.IsReady = false;
        _autopilot = GameSetup.Autopilot(_rig.Rt);
        _rig.Frames(2);
    }

    public void Dispose() => _rig.Dispose();

    private InputFrame Poll()
    {
        var frame = new InputFrame();
        // Clearing leaves the axes at NaN, meaning not reported, which differs from a stick held
        // at 0.
        frame.Clear();
        _autopilot.Poll(frame);
        return frame;
    }

    /// <summary>
    /// NaN never equals itself, so the axes need IsNaN rather than a comparison.
    /// </summary>
    private static bool Untouched(InputFrame f) =>
        float.IsNaN(f.Horizontal) && float.IsNaN(f.Vertical) && float.IsNaN(f.LookX) && float.IsNaN(f.LookY) && !f.PadFire && !f.PadJump && !f.Keys.Any(k => k) && !f.Mouse.Any(m => m);

    [Fact]
    public void In_play_it_pushes_the_stick_toward_the_enemies_and_the_hero_walks_there()
    {
        var frame = Poll();
        Assert.False(float.IsNaN(frame.Vertical));
        Assert.True(frame.Vertical > 0.5f, $"vertical {frame.Vertical}");
        Assert.NotNull(_autopilot.Grid);

        _rig.Rt.Input.AddSource(_autopilot);
        var start = _rig.Hero.Transform.Position;
        _rig.Run(1f);
        Assert.True(_rig.Hero.Transform.Position.Z - start.Z > 3f);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("cleared")]
    [InlineData("hero down")]
    [InlineData("game over")]
    public void Outside_play_it_reports_nothing(string state)
    {
        switch (state)
        {
            case "paused": _rig.Tap(Key.Escape); break;
            // Level 1 counts as cleared once the enemies at index 0 and 1 are both dead.
            case "cleared": _rig.KillEnemy(0); _rig.KillEnemy(1); break;
            case "hero down": _rig.KillHero(); break;
            // Differs from the case above by the 2.5 s that pass after the hero falls.
            case "game over": _rig.KillHero(); _rig.Run(2.5f); break;
        }
        _rig.Frames(2);
        Assert.True(Untouched(Poll()));
    }

    [Fact]
    public void In_the_main_menu_it_reports_nothing()
    {
        _rig.Rt.Scenes.Open(MainMenuScene.Name);
        _rig.Frames(2);
        Assert.True(Untouched(Poll()));
    }
}
