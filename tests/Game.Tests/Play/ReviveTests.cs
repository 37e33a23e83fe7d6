/*
 * Plays the defeat of a level 1 hero through its possible ends: the offer declined, closed,
 * withdrawn, or taken with the video watched or not. Most tests call DefeatUntilOffer, then press
 * or wait, and read the static flags of GameManager, which the constructor resets before it builds
 * the rig. VideoWatched grants the life and a later frame applies it. The run lengths add up to
 * just before or just after a timer's limit, so changing one shifts the checks that follow it.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>The revive offer after a defeat: its two timers, the revive control, the grant and the second defeat.</summary>
public class ReviveTests : IDisposable
{
    private readonly LevelRig _rig;

    public ReviveTests()
    {
        StaticState.Reset();
        _rig = new LevelRig(level: 1);
        _rig.Run(2f); // past the 1.5 s in which defeats are not yet detected
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Defeats the hero and runs until the offer is on screen (2 s later).</summary>
    private void DefeatUntilOffer()
    {
        _rig.KillHero();
        _rig.Run(2f);
        // Two more frames leave room for the 2 s timer to fire and the panel to show.
        _rig.Frames(2);
        Assert.True(_rig.Active("ShowLifePanel"));
    }

    [Fact]
    public void A_declined_offer_shows_close_after_2_s_and_ends_the_level_after_5_s()
    {
        DefeatUntilOffer();
        // Counted from the offer, 1.8 s falls short of the 2 s close timer, 2.2 s is past it, and
        // 5.2 s is past the 5 s end.
        _rig.Run(1.8f);
        Assert.False(_rig.Active("ReviveCloseButton"));
        _rig.Run(0.4f);
        Assert.True(_rig.Active("ReviveCloseButton"));
        Assert.False(GameManager.GameOver);
        _rig.Run(3f);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.False(_rig.Active("ShowLifePanel"));
        Assert.Equal(0f, _rig.Rt.Clock.Scale);
        Assert.Equal(1, _rig.Prefs.GetInt("adss_gameover"));
    }

    [Fact]
    public void Close_ends_the_attempt_on_the_game_over_panel()
    {
        DefeatUntilOffer();
        _rig.Run(2.2f);
        _rig.Press("ReviveCloseButton");
        _rig.Frames(2);
        Assert.True(GameManager.GameOver);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.False(_rig.Active("ShowLifePanel"));
    }

    [Fact]
    public void Revive_taken_after_1_s_hides_the_offer_and_disarms_both_timers()
    {
        DefeatUntilOffer();
        _rig.Run(1f);
        _rig.Press("ReviveButton");
        Assert.False(_rig.Active("ShowLifePanel"));
        Assert.True(GameManager.stopFailing);
        _rig.VideoWatched();
        // With the second already spent this makes 7 s from the offer, beyond both the 2 s and the
        // 5 s timer.
        _rig.Run(6f);
        Assert.False(_rig.Active("ReviveCloseButton"));
        Assert.False(GameManager.GameOver);
        Assert.False(_rig.Panel("GameOverPanel").isOpen);
    }

    [Fact]
    public void A_withdrawn_offer_is_hidden_every_frame_and_its_timers_no_longer_end_the_level()
    {
        DefeatUntilOffer();
        // Setting the flag is enough: the next frame hides the panel and sets stopFailing, as
        // pressing the revive button does.
        GameManager.hideRevive = true;
        _rig.Frame();
        Assert.False(_rig.Active("ShowLifePanel"));
        Assert.True(GameManager.stopFailing);
        _rig.Run(6f);
        Assert.False(GameManager.GameOver);
        Assert.False(_rig.Active("ReviveCloseButton"));
    }

    [Fact]
    public void A_watched_video_restores_the_Scout_to_100_at_most_its_maximum_and_rearms_the_monitor()
    {
        DefeatUntilOffer();
        _rig.Press("ReviveButton");
        _rig.VideoWatched();
        _rig.Frames(2);
        var max = ArenaStrike.Packages.HeroProfile.Scout.MaxHealth;
        // Worked out from the hero's profile, so the test holds if that changes: a maximum of 80
        // would give "80 / 80".
        var restored = Math.Min(100, max);
        Assert.Equal(max, _rig.HeroHealth.MaxHealth);
        Assert.Equal(restored, _rig.HeroHealth.CurrentHealth);
        Assert.Equal($"{restored} / {max}", _rig.Object("HealthText").Get<UiText>()!.Text);
        Assert.False(_rig.HeroHealth.IsDead);
        Assert.False(GameManager.LifeAwarded);
        Assert.False(GamecontrolbyMajor.once);
        Assert.Equal(1, _rig.Count("CallingHealthController"));
    }

    [Fact]
    public void After_a_revive_the_next_defeat_is_game_over_with_no_second_offer()
    {
        DefeatUntilOffer();
        _rig.Press("ReviveButton");
        _rig.VideoWatched();
        _rig.Run(1f);
        _rig.KillHero();
        _rig.Run(2.2f);
        Assert.True(GameManager.GameOver);
        Assert.False(_rig.Active("ShowLifePanel"));
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        // One line for each defeat, which shows that the monitor noticed the second one as well.
        Assert.Equal(2, _rig.Count("This Called ?"));
    }

    [Fact]
    public void A_video_that_is_not_watched_in_time_ends_the_attempt()
    {
        DefeatUntilOffer();
        _rig.Press("ReviveButton");
        // The wait for the video ends between 7.5 s and 8.5 s after the press. A video watched
        // after that comes too late, and the hero stays dead.
        _rig.Run(7.5f);
        Assert.False(GameManager.GameOver);
        _rig.Run(1f);
        Assert.True(GameManager.GameOver);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        _rig.VideoWatched();
        _rig.Frames(2);
        Assert.True(_rig.HeroHealth.IsDead);
    }

    [Fact]
    public void A_pause_while_the_video_is_awaited_does_not_count_towards_its_timeout()
    {
        DefeatUntilOffer();
        _rig.Press("ReviveButton");
        // 4 s before the pause and 3.5 s after it make 7.5 s, still within the limit; one more
        // second makes 8.5 s and ends the attempt. The 10 s between them run at the pause scale
        // and add next to nothing.
        _rig.Run(4f);
        _rig.Tap(Key.Escape);
        _rig.Run(10f);
        Assert.False(GameManager.GameOver);
        _rig.Press("ResumeButton");
        _rig.Run(3.5f);
        Assert.False(GameManager.GameOver);
        _rig.Run(1f);
        Assert.True(GameManager.GameOver);
    }

    [Fact]
    public void The_pause_panel_opens_above_the_offer_and_after_resume_the_offer_timers_go_on_where_they_stopped()
    {
        DefeatUntilOffer();
        // 1 s before the pause and 0.7 s after it make 1.7 s, short of the 2 s close timer, and
        // 0.4 s more passes it. Had the timers run on during the 5 s pause, both would have fired.
        _rig.Run(1f);
        _rig.Tap(Key.Escape);
        _rig.Run(5f);
        Assert.True(_rig.Active("ShowLifePanel"));
        Assert.False(_rig.Active("ReviveCloseButton"));
        // The offer stays active underneath, so the click test, not Active, shows which panel is
        // on top.
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("ResumeButton"));
        Assert.False(_rig.Rt.Ui.WouldReceiveClick("ReviveButton"));
        _rig.Press("ResumeButton");
        _rig.Run(0.7f);
        Assert.True(_rig.Rt.Ui.WouldReceiveClick("ReviveButton"));
        Assert.False(_rig.Active("ReviveCloseButton"));
        _rig.Run(0.4f);
        Assert.True(_rig.Active("ReviveCloseButton"));
        Assert.False(GameManager.GameOver);
    }

    [Fact]
    public void A_revive_granted_after_the_countdown_ran_out_puts_time_back_so_the_hero_plays_on()
    {
        // Here the level is lost by time and not by a kill, so restored health alone would not
        // help. The grant must also refill the countdown, which still has 20 to 30 s after 3 s of
        // play.
        _rig.Countdown.startTime = 0.01f;
        _rig.Run(2.2f);
        Assert.True(_rig.Active("ShowLifePanel"));
        _rig.Press("ReviveButton");
        _rig.VideoWatched();
        _rig.Run(3f);
        Assert.False(GameManager.GameOver);
        Assert.InRange(_rig.Countdown.startTime, 20f, 30f);
    }

    [Fact]
    public void With_no_advertisement_ready_a_defeat_is_game_over_2_s_later_without_an_offer()
    {
        _rig.Ads.IsReady = false;
        _rig.KillHero();
        // 1.9 s and then 2.1 s lie on either side of the 2 s between the defeat and game over.
        _rig.Run(1.9f);
        Assert.False(GameManager.GameOver);
        _rig.Run(0.2f);
        Assert.True(GameManager.GameOver);
        _rig.Frame();
        Assert.False(_rig.Active("ShowLifePanel"));
        Assert.False(GameManager.LifeReward);
        Assert.True(_rig.Panel("GameOverPanel").isOpen);
        Assert.Equal(0f, _rig.Rt.Clock.Scale);
    }
}
