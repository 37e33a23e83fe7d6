/*
 * Checks the composed music at three levels: the samples of each theme, the player that fades
 * between themes, and the choice of theme by level number. Themes are rendered apart from their
 * use, so the tests call Wait() to have the clip before relying on it. The fade test follows one
 * MusicPlayer from the menu into a level, which works because the player outlives the scene change
 * and swaps its Front source.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Flow;
using ArenaStrike.Game.Music;
using ArenaStrike.Game.Scenes;
using ArenaStrike.Game.Tests.Flow;

namespace ArenaStrike.Game.Tests.Settings;

/// <summary>The music: composed loops, which theme plays where, fades across scene changes and the volume levels.</summary>
public class MusicTests
{
    [Fact]
    public void Every_theme_is_a_seamless_loop_within_full_scale_and_the_same_every_time()
    {
        foreach (var theme in new[] { Themes.Menu }.Concat(Themes.Levels))
        {
            var clip = theme.Wait();
            var s = clip.Samples;
            Assert.InRange(clip.Length, 14f, 60f);
            Assert.Equal(LoopRenderer.Peak, s.Max(MathF.Abs), 3);
            // Looping puts the last sample next to the first. That jump may be no larger than the
            // largest step between neighbours inside the clip, or it could be heard as a click.
            var seam = MathF.Abs(s[0] - s[^1]);
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= largestStep, $"{theme.Score.Name}: the jump at the seam ({seam}) is larger than any inside the loop ({largestStep})");
            // A second rendering of the same score must match sample for sample, so composing may
            // not depend on chance or time.
            Assert.Equal(s, Composer.Render(theme.Score).Samples);
        }
    }

    [Fact]
    public void The_menu_theme_plays_on_the_music_channel_and_a_level_fades_over_to_its_own_theme()
    {
        foreach (var theme in new[] { Themes.Menu }.Concat(Themes.Levels)) theme.Wait();
        var game = new FlowGame().OpenMenu();
        // Runs slightly past the fade, so the menu theme has reached its full level before its
        // volume is read.
        game.Run(MusicPlayer.FadeSeconds + 0.2f);
        var player = game.Find(MusicPlayer.ObjectName).Get<MusicPlayer>()!;
        Assert.Equal(Themes.Menu, player.Playing);
        Assert.True(player.Front.IsPlaying && player.Front.Loop);
        Assert.Equal(AudioChannel.Music, player.Front.Channel);
        Assert.Equal(Themes.Menu.Level, player.Front.Volume, 3);

        game.Runtime.Audio.MusicVolume = 0.5f;
        Assert.Equal(Themes.Menu.Level * 0.5f * game.Runtime.Audio.MasterVolume, game.Runtime.Audio.Loudness(player.Front), 4);

        MenuManger.levelno = 8;
        game.Runtime.Scenes.LoadAsync(LevelScene.Name);
        Assert.True(game.RunUntil(() => game.SceneName == LevelScene.Name));
        // Kept before the next frames swap Front, so the outgoing source can still be followed
        // until it stops.
        var menuSource = player.Front;
        game.Step(3);

        Assert.Equal(Themes.ForLevel(8), player.Playing);
        Assert.NotSame(menuSource, player.Front);
        Assert.True(game.RunUntil(() => !menuSource.IsPlaying, MusicPlayer.FadeSeconds + 0.5f));
        Assert.True(game.RunUntil(() => player.Front.Volume >= Themes.ForLevel(8).Level, MusicPlayer.FadeSeconds + 0.5f));
        Assert.True(Themes.ForLevel(8).Level < Themes.Menu.Level); // under the fight's sounds
    }

    /// <summary>
    /// Levels 1 and 3 get the first theme, 4 the second, 7 and 10 the third. Numbers outside the
    /// range fall to the nearest end: 0 to the first, 42 to the last.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 2)]
    [InlineData(0, 0)]
    [InlineData(42, 2)]
    public void Levels_share_a_theme_in_groups(int level, int theme) => Assert.Same(Themes.Levels[theme], Themes.ForLevel(level));
}
