/*
 * Opens the full level scene to check that each level starts cleanly, that a level number out of
 * range is settled once for all who read it, and that a rewarded video brings the hero back. Each
 * test builds its own rig, runs it for some seconds of frames and reads the log, the panels and
 * the scene objects.
 */
using ArenaStrike.Game.Levels;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Play;

namespace ArenaStrike.Game.Tests.Play;

/// <summary>Every level of the real level scene starts and runs cleanly, and the host's own rewarded video revives.</summary>
public class LevelSceneTests : IDisposable
{
    private LevelRig _rig = null!;

    public LevelSceneTests() => StaticState.Reset();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_level_starts_with_its_own_content_and_runs_without_an_error_line(int level)
    {
        _rig = new LevelRig(level);
        _rig.Run(3f);
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Equal("Level" + level, _rig.Content.Name);
        Assert.True(_rig.Panel("PlayPanel").isOpen);
        Assert.False(_rig.Panel("LoadingPanel").isOpen);
        Assert.StartsWith("LEVEL " + level + "  ·  ", _rig.Object("LevelName").Get<ArenaStrike.Engine.UiText>()!.Text);
        // Counts all active contents, the level's own included, so 1 means no other level is
        // switched on.
        var others = _rig.World.Find("Levels")!.Transform.Children.Count(c => c.Object.ActiveSelf);
        Assert.Equal(1, others);
    }

    [Fact]
    public void A_level_number_outside_the_levels_is_settled_by_the_selector_and_every_read_out_of_the_level_follows_it()
    {
        // Level 0 has no content, so the selector plays the one after the record: 4 + 1 = 5. The
        // name, music, map layer and air raid hint must all follow 5 and not the 0 asked for.
        _rig = new LevelRig(level: 0, prefs: p => p.SetInt("levelscleared", 4));
        _rig.Run(0.5f);
        Assert.Equal(5, _rig.World.Find("Levels")!.Get<LevelOn>()!.Level);
        Assert.Equal("Level5", _rig.Content.Name);
        Assert.StartsWith("LEVEL 5  ·  ", _rig.Object("LevelName").Get<ArenaStrike.Engine.UiText>()!.Text);
        Assert.Same(Themes.ForLevel(5), MusicPlayer.Of(_rig.World).Wanted);
        // Guards the line above: if both levels shared a theme, music chosen from the unsettled
        // number would pass unnoticed.
        Assert.NotSame(Themes.ForLevel(0), Themes.ForLevel(5));
        var layers = _rig.World.Find("MapLayers")!.Transform.Children.Select(c => c.Object.ActiveSelf).ToArray();
        // Exactly one map layer is on, at index 4 for level 5.
        Assert.Equal(Enumerable.Range(0, layers.Length).Select(i => i == 4), layers);
        Assert.Equal(LevelPlans.All[4].Hazards?.HasBombs == true, _rig.Active("AirRaidHint"));
    }

    [Fact]
    public void The_hosts_rewarded_video_watched_to_the_end_revives_the_hero()
    {
        // With hostVideos set, the rig leaves the host's own readiness in place of its hand-set
        // source.
        _rig = new LevelRig(level: 1, hostVideos: true);
        _rig.Run(2.5f); // armed, and the host has a video ready
        _rig.KillHero();
        _rig.Run(2.2f);
        _rig.Press("ReviveButton");
        Assert.Contains(_rig.Lines, l => l.Contains("GameVideo1 1: playing a rewarded video", StringComparison.Ordinal));
        // The hero is still dead four seconds into the video and alive a second and a half later,
        // so the revive waits for the video to finish. The single CallingHealthController line
        // shows it was granted once.
        _rig.Run(4f);
        Assert.True(_rig.HeroHealth.IsDead);
        _rig.Run(1.5f);
        Assert.False(_rig.HeroHealth.IsDead);
        Assert.Equal(1, _rig.Count("CallingHealthController"));
        Assert.False(GameManager.GameOver);
    }
}
