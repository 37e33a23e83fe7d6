using System.Numerics;
using ArenaStrike.Engine;
using ArenaStrike.Game.Actors;
using ArenaStrike.Game.Formatting;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Widgets;
using ArenaStrike.Packages;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>What the level shows the player about the fight: enemy bars on screen, the revive's protection and time left, the result figures.</summary>
public class FeedbackTests : IDisposable
{
    private readonly LevelRig _rig;

    public FeedbackTests()
    {
        StaticState.Reset();
        _rig = new LevelRig(level: 1);
        _rig.Run(2f); // past the 1.5 s in which defeats are not yet detected
    }

    public void Dispose() => _rig.Dispose();

    private string Text(string name) => _rig.Object(name).Get<UiText>()!.Text;

    private Camera Camera => Camera.Main(_rig.World)!;

    private AiController Enemy(int i) => _rig.Monitor.EnemyHealth[i];

    /// <summary>The width on screen (reference units) of an enemy's bar, measured from its two edges through the camera.</summary>
    private float BarWidthOnScreen(AiController enemy)
    {
        var canvas = enemy.Object.GetInChildren<Canvas>()!;
        // The bar turns to face the camera, so its edges have to be worked out with that rotation.
        var facing = canvas.FacingRotation(Camera);
        var half = EnemyHealthBar.Width / 2f;
        var left = Camera.WorldToScreen(canvas.WorldPoint(new Vector2(-half, 0), facing));
        var right = Camera.WorldToScreen(canvas.WorldPoint(new Vector2(half, 0), facing));
        return Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));
    }

    /// <summary>Puts an enemy where its bar shows at <paramref name="screen"/>, <paramref name="depth"/> metres in front of the camera.</summary>
    private void PlaceBarAt(AiController enemy, Vector2 screen, float depth)
    {
        var bar = enemy.Object.GetInChildren<Canvas>()!.Transform;
        // The bar sits off the enemy's origin. The offset is taken before the move and subtracted,
        // so that the bar and not the enemy's origin lands on the wanted point.
        var offset = bar.Position - enemy.Transform.Position;
        enemy.Transform.Position = Camera.ScreenToWorld(new Vector3(screen.X, screen.Y, depth)) - offset;
    }

    /// <summary>
    /// 57.2 units for 1.1 m at 12 m means the natural width is about 686 / depth. At 4 m that is
    /// 172, held to 96; at 45 m it is 15, raised to 44.2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 96f)]   // close: held at its full width instead of growing
    [InlineData(4f, 96f)]
    [InlineData(12f, 57.2f)]  // between: as wide as 1.1 m there
    [InlineData(45f, 44.2f)]  // far: held at its smallest readable width
    [InlineData(120f, 44.2f)]
    public void An_enemy_bar_stays_within_its_size_range_on_screen_near_and_far(float depth, float width)
    {
        var enemy = Enemy(0);
        // With its AI running, the enemy could move away from the chosen spot during the frame.
        enemy.Get<AdvanceAI>()!.Enabled = false;
        PlaceBarAt(enemy, new Vector2(640, 300), depth);
        _rig.Frame();
        // Precision 0 compares whole units, so 57.2 is checked as 57.
        Assert.Equal(width, BarWidthOnScreen(enemy), 0);
    }

    [Theory]
    [InlineData(16f / 9f, 200f, 664f)]
    [InlineData(4f / 3f, 200f, 784f)]   // the hero's card keeps to the bottom of a taller window
    [InlineData(21f / 9f, -100f, 664f)] // and to the left of a wider one
    public void An_enemy_bar_over_the_heros_own_bar_is_hidden_and_shows_again_once_clear(float aspect, float x, float y)
    {
        _rig.Rt.Ui.Screen = UiSystem.ScreenFor(aspect);
        var enemy = Enemy(0);
        enemy.Get<AdvanceAI>()!.Enabled = false;
        var group = enemy.Object.GetInChildren<CanvasGroup>()!;
        PlaceBarAt(enemy, new Vector2(x, y), 10f);
        _rig.Frame();
        Assert.Equal(0f, group.Alpha);
        PlaceBarAt(enemy, new Vector2(640, 300), 10f);
        _rig.Frame();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_deciding_enemy_is_marked_on_its_bar_and_an_extra_one_is_not()
    {
        // This test needs another level, so the constructor's rig is closed first. Dispose closes
        // it once more after the test, so closing a rig twice has to work.
        _rig.Dispose();
        var rig = new LevelRig(level: 4); // two deciding enemies and one extra
        rig.Frame();
        var enemies = rig.Monitor.EnemyHealth;
        Assert.NotNull(ModelParts.FindBelow(enemies[0].Transform, "DecidingMark"));
        Assert.NotNull(ModelParts.FindBelow(enemies[1].Transform, "DecidingMark"));
        Assert.Null(ModelParts.FindBelow(enemies[2].Transform, "DecidingMark"));
        rig.Dispose();
    }

    private void DefeatAndRevive()
    {
        _rig.KillHero();
        // The offer appears 2 s after the defeat; the extra frames let it open before its button
        // is pressed.
        _rig.Run(2f);
        _rig.Frames(2);
        _rig.Press("ReviveButton");
        _rig.VideoWatched();
        _rig.Frames(2);
        Assert.False(_rig.HeroHealth.IsDead);
    }

    [Fact]
    public void A_revived_hero_takes_no_damage_for_3_s_and_then_takes_it_again()
    {
        _rig.HeroHealth.Damage(5f);
        Assert.Equal(_rig.HeroHealth.MaxHealth - 5f, _rig.HeroHealth.CurrentHealth);

        DefeatAndRevive();
        var revived = _rig.HeroHealth.CurrentHealth;
        _rig.HeroHealth.Damage(30f);
        Assert.Equal(revived, _rig.HeroHealth.CurrentHealth);
        Assert.True(_rig.Active("ReviveBubble"));
        // 2.8 s is still inside the 3 s of protection, and the 0.3 s below takes it to 3.1 s.
        _rig.Run(2.8f);
        _rig.HeroHealth.Damage(30f);
        Assert.Equal(revived, _rig.HeroHealth.CurrentHealth);

        _rig.Run(0.3f);
        Assert.False(_rig.Active("ReviveBubble"));
        _rig.HeroHealth.Damage(30f);
        Assert.Equal(revived - 30f, _rig.HeroHealth.CurrentHealth);
    }

    [Fact]
    public void The_revive_offer_counts_its_seconds_down()
    {
        _rig.KillHero();
        _rig.Run(2f);
        _rig.Frames(2);
        Assert.Equal("Offer ends in 5 s", Text("ReviveTimeLeft"));
        // Half of the 5 s is left: 2.5 rounds up to 3 in the text and fills about half the bar.
        _rig.Run(2.5f);
        Assert.Equal("Offer ends in 3 s", Text("ReviveTimeLeft"));
        Assert.InRange(_rig.Object("ReviveTimeBar").Get<UiImage>()!.FillAmount, 0.45f, 0.55f);
    }

    [Fact]
    public void The_level_clear_panel_shows_the_time_taken_the_health_left_and_the_enemies_down()
    {
        // With the constructor's 2 s this makes 10 s of fight, the 0:10 expected below.
        _rig.Run(8f);
        _rig.HeroHealth.Damage(12.5f);
        var left = _rig.HeroHealth.CurrentHealth;
        _rig.KillEnemy(0);
        _rig.KillEnemy(1);
        _rig.Frames(3);
        Assert.True(_rig.Panel("LevelClearPanel").isOpen);
        Assert.Equal("0:10", Text("ClearTimeText"));
        Assert.Equal(FightSummary.Health(left, _rig.HeroHealth.MaxHealth), Text("ClearHealthText"));
        Assert.Equal("2 of 2", Text("ClearEnemiesText"));
    }

    [Fact]
    public void The_game_over_panel_says_the_time_ran_out_when_the_countdown_ended_the_level()
    {
        _rig.Ads.IsReady = false;
        // One enemy falls before the time runs out, which gives the 1 of 2 below.
        _rig.KillEnemy(1);
        _rig.Countdown.startTime = 0f;
        _rig.Run(2.2f);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.Equal(FightSummary.TimeRanOut, Text("OverCause"));
        Assert.Equal("1 of 2", Text("OverEnemiesText"));
    }

    [Fact]
    public void The_game_over_panel_says_the_hero_fell_when_health_ended_the_level()
    {
        _rig.Ads.IsReady = false;
        _rig.KillHero();
        _rig.Run(2.2f);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.Equal(FightSummary.HeroFell, Text("OverCause"));
        Assert.Equal("0:02", Text("OverTimeText")); // the 2 s before the panel are not fight time
        Assert.Equal("0 / " + _rig.HeroHealth.MaxHealth, Text("OverHealthText"));
        Assert.Equal("0 of 2", Text("OverEnemiesText"));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 9.99 reads 09; a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(9.99f, "0:09")]
    [InlineData(65.4f, "1:05")]
    [InlineData(-3f, "0:00")]
    public void Fight_times_read_as_minutes_and_two_digit_seconds(float seconds, string text) => Assert.Equal(text, FightSummary.Clock(seconds));

    /// <summary>
    /// Rounding up keeps 0.2 of health from reading as 0 while the hero still stands.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 80, "1 / 80")]
    [InlineData(-5f, 80, "0 / 80")]
    [InlineData(80f, 80, "80 / 80")]
    public void Health_left_rounds_up_and_never_reads_below_0(float current, int max, string text) => Assert.Equal(text, FightSummary.Health(current, max));

    /// <summary>
    /// Spans x from 48 to 1232 and y from 120 to 600, with its centre at (640, 360).
    /// </summary>
    private static readonly ScreenRect Bounds = new(48, 120, 1184, 480);

    /// <summary>
    /// Mirroring is needed because a point behind the camera projects to the opposite side: y =
    /// 300, which is 60 above the centre, leads to the lower edge at 600.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 10, false, 0, 0)]        // in view: no marker
    [InlineData(2000, 360, 10, true, 1232, 360)]   // far right: on the right edge, level with it
    [InlineData(640, -900, 10, true, 640, 120)]    // high above: on the top edge
    [InlineData(640, 300, -10, true, 640, 600)]    // behind the camera, above the middle: mirrored to the bottom edge
    public void An_enemy_out_of_view_gets_a_marker_on_the_screen_edge_toward_it(float x, float y, float depth, bool shown, float edgeX, float edgeY)
    {
        var at = EdgeMarkers.Place(new Vector3(x, y, depth), Bounds);
        Assert.Equal(shown, at.HasValue);
        if (!shown) return;
        Assert.Equal(edgeX, at!.Value.X, 1);
        Assert.Equal(edgeY, at.Value.Y, 1);
    }

    [Fact]
    public void Only_standing_deciding_enemies_out_of_view_show_markers()
    {
        var enemy = Enemy(0);
        enemy.Get<AdvanceAI>()!.Enabled = false;
        enemy.Transform.Position = Camera.Transform.Position - Camera.Transform.Forward * 20f; // behind the camera
        _rig.Frame();
        Assert.True(_rig.Active("EdgeMarker1"));
        // The enemy is still behind the camera, so its fall alone has to hide the marker.
        _rig.KillEnemy(0);
        _rig.Frame();
        Assert.False(_rig.Active("EdgeMarker1"));
    }

    /// <summary>Where a world point shows, and whether it is in front of the camera.</summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreen(world);
        Assert.True(p.Z > 0f);
        return new Vector2(p.X, p.Y);
    }

    private static bool Inside(ScreenRect area, Vector2 p) => p.X >= area.X - 0.5f && p.X <= area.Right + 0.5f && p.Y >= area.Y - 0.5f && p.Y <= area.Bottom + 0.5f;

    [Theory]
    [InlineData(16f / 9f, 640f, 40f)]    // over the timer panel
    [InlineData(16f / 9f, 1260f, 380f)]  // past the right edge
    [InlineData(4f / 3f, 100f, -100f)]   // a tall window: over its level card, above the reference screen
    [InlineData(21f / 9f, -150f, 700f)]  // a wide window: over its health card, left of the reference screen
    public void A_damage_number_stays_whole_inside_the_view_and_off_the_hud(float aspect, float x, float y)
    {
        _rig.Rt.Ui.Screen = UiSystem.ScreenFor(aspect);
        var enemy = Enemy(0);
        enemy.Get<AdvanceAI>()!.Enabled = false;
        enemy.Transform.Position = Camera.ScreenToWorld(new Vector3(x, y, 12f)) - new Vector3(0, 1.9f, 0); // the number starts 1.9 m up
        enemy.Health.Damage(1f);
        var label = _rig.World.Find("DamageNumber")!;
        var clear = HudClearance.Inset(HudClearance.Area(_rig.Rt.Ui.Screen, 1f), 60f, 22f);
        for (var i = 0; i < 30; i++) // it rises while it shows
        {
            Assert.True(Inside(clear, OnScreen(label.Transform.Position)), $"frame {i}: {OnScreen(label.Transform.Position)} outside {clear}");
            _rig.Frame();
        }
    }

    [Fact]
    public void A_damage_number_in_the_clear_is_not_moved()
    {
        var enemy = Enemy(0);
        enemy.Get<AdvanceAI>()!.Enabled = false;
        enemy.Transform.Position = Camera.ScreenToWorld(new Vector3(640f, 380f, 12f)) - new Vector3(0, 1.9f, 0);
        enemy.Health.Damage(1f);
        var label = _rig.World.Find("DamageNumber")!;
        Assert.True(Vector2.Distance(new Vector2(640f, 380f), OnScreen(label.Transform.Position)) < 40f); // beside it, as the labels alternate
    }

    private (Vector2 A, Vector2 B) TwoMarkersFor(Vector3 a, Vector3 b)
    {
        foreach (var i in new[] { 0, 1 }) Enemy(i).Get<AdvanceAI>()!.Enabled = false;
        Assert.True(_rig.Monitor.EnemyCounter >= 2);
        Enemy(0).Transform.Position = a;
        Enemy(1).Transform.Position = b;
        _rig.Frame();
        Assert.True(_rig.Active("EdgeMarker1") && _rig.Active("EdgeMarker2"));
        return (_rig.Object("EdgeMarker1").Get<UiRect>()!.ScreenRect.Centre, _rig.Object("EdgeMarker2").Get<UiRect>()!.ScreenRect.Centre);
    }

    [Fact]
    public void Markers_for_enemies_in_one_direction_spread_out_instead_of_stacking()
    {
        var behind = Camera.Transform.Position - Camera.Transform.Forward * 20f;
        var (a, b) = TwoMarkersFor(behind, behind + Camera.Transform.Right * 0.1f);
        Assert.True(Vector2.Distance(a, b) >= _rig.World.Find("EdgeMarkers")!.Get<EdgeMarkers>()!.Gap - 0.5f, $"{a} and {b}");
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(4f / 3f)]
    public void Markers_keep_off_the_map_while_it_shows_and_to_the_windows_edge(float aspect)
    {
        _rig.Rt.Ui.Screen = UiSystem.ScreenFor(aspect);
        _rig.Input.Keys.Add(Key.G);
        _rig.Frames(2);
        var card = _rig.Object("MapCard").Get<UiRect>()!.ScreenRect;
        // two enemies far off to the right, level with the map (its middle and its top), seen past the window's right edge
        var screen = _rig.Rt.Ui.Screen;
        var (a, b) = TwoMarkersFor(Camera.ScreenToWorld(new Vector3(screen.Right + 400f, card.Centre.Y, 15f)),
            Camera.ScreenToWorld(new Vector3(screen.Right + 900f, card.Y + 10f, 15f)));
        foreach (var m in new[] { a, b })
        {
            Assert.False(Inside(new ScreenRect(card.X - 17f, card.Y - 17f, card.Width + 34f, card.Height + 34f), m), $"marker at {m} on the map {card}");
            Assert.True(m.X > screen.Right - 120f || m.Y > card.Bottom, $"marker at {m} is not at the window's right edge nor under the map");
        }
    }
}

