/*
 * Plays the shooting and gliding playground of the credits scene through a scripted hand that
 * supplies keys and a pointer. Some tests place objects directly and probe the physics or the
 * camera, others hold input for a number of frames and read the result. Together they cover the
 * blaster's rail, its targets and their refill, the spinning coils, the separation of the two sets
 * of keys, and how playing delays the return to the main menu.
 */
using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Play;
using ArenaStrike.Game.Widgets;

namespace ArenaStrike.Game.Tests.Flow;

/// <summary>The playground beside the credits roll, in the real credits scene.</summary>
public class CreditsPlaygroundTests
{
    private readonly FlowGame _game = new();
    private readonly HandInput _hand = new();

    public CreditsPlaygroundTests()
    {
        // The hand joins the game's own scripted pointer as a second source, before the scene runs
        // its first frames.
        _game.Runtime.Input.AddSource(_hand);
        _game.Runtime.Scenes.Open(CreditsScene.Name);
        _game.Step(2);
    }

    /// <summary>
    /// Reads the rack afresh on each call, so destroyed and refilled targets show in the count.
    /// Deactivated targets stay in the list, which the ray test needs to switch them back on.
    /// </summary>
    private List<SceneObject> Targets() => _game.Find("TargetRack").Transform.Children.Select(t => t.Object).ToList();

    [Fact]
    public void Along_the_whole_rail_the_blasters_ray_can_reach_nothing_but_its_targets_even_with_the_glider_in_the_way()
    {
        var blaster = _game.Find("Blaster").Transform;
        // Puts the glider 1.5 units in front of the blaster's starting place, straight in the
        // ray's path, where it would be hit first if the ray could see it.
        _game.Find("Glider").Transform.Position = blaster.Position + new Vector3(0, 0, 1.5f);
        _game.Step();
        for (var x = CreditsPlayground.RailMin; x <= CreditsPlayground.RailMax; x += 0.05f)
        {
            var from = blaster.Position with { X = x };
            Assert.True(_game.Runtime.Physics.Raycast(from, Vector3.UnitZ, NewBehaviourScript.Reach, out var hit), $"nothing at x {x}");
            Assert.Equal("Target", hit.Object.Name);
            // With the targets off, the same ray must hit nothing within its reach, which proves
            // that no scenery stands behind a gap in the rack. They are switched on again before
            // the next position.
            foreach (var target in Targets()) target.SetActive(false);
            var behind = _game.Runtime.Physics.Raycast(from, Vector3.UnitZ, NewBehaviourScript.Reach, out hit);
            // The message is built even when the check passes, so the hit object is only read when
            // there was a hit.
            Assert.False(behind, behind ? $"{hit.Object.Name} behind the rack at x {x}" : "");
            foreach (var target in Targets()) target.SetActive(true);
        }
    }

    [Fact]
    public void The_arrows_slide_the_blaster_along_its_rail_and_no_further()
    {
        var blaster = _game.Find("Blaster").Transform;
        _hand.Keys.Add(Key.RightArrow);
        // Three seconds is meant to outlast the whole rail, so the position read is the stop at
        // its end and not a point on the way.
        _game.Run(3f);
        Assert.Equal(CreditsPlayground.RailMax, blaster.Position.X, 1e-4f);
        _hand.Keys.Clear();
        _hand.Keys.Add(Key.LeftArrow);
        _game.Run(3f);
        Assert.Equal(CreditsPlayground.RailMin, blaster.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(CreditsPlayground.RailMin)]
    [InlineData(CreditsPlayground.RailMax)]
    public void At_either_end_of_its_rail_the_blaster_stays_in_view_right_of_the_roll_and_above_the_hint_card(float x)
    {
        var blaster = _game.Find("Blaster").Transform;
        blaster.Position = blaster.Position with { X = x };
        var camera = _game.Find("MainCamera").Get<Camera>()!;
        // Tests 0.2 units to either side of the blaster's centre, so its body and not just its
        // middle has to stay inside the free area.
        foreach (var side in new[] { -0.2f, 0.2f })
        {
            var screen = camera.WorldToScreen(blaster.Position + new Vector3(side, 0, 0));
            Assert.InRange(screen.X, 640f, UiSystem.ReferenceWidth);
            Assert.InRange(screen.Y, 160f, 594f);
        }
    }

    [Theory]
    [InlineData(Key.LeftArrow, false, true)]
    [InlineData(Key.RightArrow, false, true)]
    [InlineData(Key.UpArrow, false, false)]
    [InlineData(Key.A, true, false)]
    [InlineData(Key.W, true, false)]
    public void The_arrow_keys_slide_the_blaster_alone_and_W_A_S_D_steer_the_glider_alone(Key key, bool gliderTurns, bool blasterSlides)
    {
        var glider = _game.Find("Glider").Transform;
        var blaster = _game.Find("Blaster").Transform;
        var (heading, rail) = (glider.Rotation, blaster.Position.X);
        _hand.Keys.Add(key);
        _game.Run(0.5f);

        // A quaternion and its negative are the same rotation, so only a dot product away from
        // both 1 and -1 counts as a turn. The limit of 0.9999 corresponds to about 1.6 degrees.
        Assert.Equal(gliderTurns, Quaternion.Dot(heading, glider.Rotation) is < 0.9999f and > -0.9999f);
        Assert.Equal(blasterSlides, MathF.Abs(blaster.Position.X - rail) > 0.01f);
    }

    [Fact]
    public void Held_fire_clears_the_blasters_lane_one_target_a_frame_and_the_rack_refills_it()
    {
        var before = Targets().Count;
        _hand.Pointer = new Vector2(900, 300);
        _hand.Pressed = true;
        // Four held frames outlast the two targets in the lane: two frames clear them, and a later
        // ray finds nothing and logs its miss.
        _game.Step(4);
        _hand.Pressed = false;
        _game.Step();
        Assert.Equal(before - 2, Targets().Count);
        Assert.Contains("ray not hitting", _game.Log.Lines);

        _game.Run(3.2f);
        Assert.Equal(before, Targets().Count);
    }

    [Fact]
    public void Held_fire_spins_the_blasters_coils_up_and_letting_go_lets_them_coast_to_a_stop()
    {
        var coils = _game.Find("BlasterCoils").Get<SpinWhileFiring>()!;
        var rest = coils.Transform.LocalRotation;
        _hand.Pointer = new Vector2(900, 300);
        _hand.Pressed = true;
        // The extra 0.1 s, five frames, carries the run past the wind-up, and the exact comparison
        // after it requires the speed to stop at its limit without overshooting.
        _game.Run(coils.WindTime + 0.1f);
        Assert.Equal(coils.FullSpeed, coils.Speed);
        Assert.True(Quaternion.Dot(rest, coils.Transform.LocalRotation) is < 0.999f and > -0.999f, "the coils did not turn");

        _hand.Pressed = false;
        _game.Run(coils.WindTime + 0.1f);
        Assert.Equal(0f, coils.Speed);
        var stopped = coils.Transform.LocalRotation;
        // Comparing rotations for equality after another 0.3 s rules out a slow drift that a speed
        // reading alone could hide.
        _game.Run(0.3f);
        Assert.Equal(stopped, coils.Transform.LocalRotation);
    }

    [Fact]
    public void While_the_player_plays_the_roll_waits_and_it_leaves_8_s_after_they_stop()
    {
        _hand.Keys.Add(Key.Space);
        _game.Run(2f);
        Assert.True(_game.Find("Glider").Get<CharacterMotion>()!.speed > 1f);
        // This is longer than the whole roll plus the 8 s pause, so the scene can only still be
        // open because the held key keeps it waiting.
        _game.Run(CreditsScene.RollSeconds + 8f);
        Assert.Equal(CreditsScene.Name, _game.SceneName);

        _hand.Keys.Clear();
        // Together with the wait below, this brackets the return: still in the credits at 7.5 s
        // after the release, and gone by 9.5 s.
        _game.Run(7.5f);
        Assert.Equal(CreditsScene.Name, _game.SceneName);
        Assert.True(_game.RunUntil(() => _game.SceneName == MainMenuScene.Name, 2f));
        Assert.Empty(_game.Log.Errors);
    }
}
