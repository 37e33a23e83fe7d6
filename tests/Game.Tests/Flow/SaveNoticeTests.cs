/*
 * Makes saving fail by putting something in the way on the real file system, then checks the
 * banner text and the error log. Each test builds its own temporary folder, points a FlowGame at
 * it and opens the menu, after which the banner must show. The first test also removes the
 * obstacle and waits for a save to succeed. The folders are deleted only at the end of a passing
 * run.
 */
using ArenaStrike.Engine;
using ArenaStrike.Game.Scenes;

namespace ArenaStrike.Game.Tests.Flow;

public class SaveNoticeTests
{
    [Fact]
    public void A_save_that_fails_shows_the_notice_over_every_scene_until_a_save_succeeds()
    {
        var data = Directory.CreateTempSubdirectory("arena-notice-").FullName;
        var blocker = Path.Combine(data, PreferenceStore.FileName);
        // A folder with the preference file's own name makes the path impossible to write as a
        // file, yet can be removed later to let saving recover.
        Directory.CreateDirectory(blocker);
        var game = new FlowGame(dataDir: data);
        Assert.False(game.IsActive("SaveNoticeBanner"));

        game.OpenMenu().Step();

        Assert.True(game.IsActive("SaveNoticeBanner"));
        Assert.Equal("Progress cannot be saved: prefs.json is a folder", game.Text("SaveNoticeText"));
        game.Click("CreditsButton");
        game.Run(2f);
        Assert.Equal(CreditsScene.Name, game.SceneName);
        Assert.True(game.IsActive("SaveNoticeBanner"));
        // Several seconds without a working save still leave one error, so repeated failures must
        // not fill the log.
        Assert.Single(game.Log.Errors);

        Directory.Delete(blocker);
        // Nothing is clicked here: the store has to retry by itself within its longest interval.
        Assert.True(game.RunUntil(() => !game.IsActive("SaveNoticeBanner"), (float)PreferenceStore.LongestRetrySeconds));
        // A second store reads the value back from disk, which proves the save happened and the
        // banner did not merely vanish.
        Assert.Equal(100, new PreferenceStore(new DebugLog { EchoToConsole = false }, data).GetInt("Cash"));
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("a file", "Progress cannot be saved: the data folder is a file")]
    [InlineData("under a file", "Progress cannot be saved: the data folder cannot be created")]
    public void The_notice_says_in_a_few_words_what_is_wrong_with_the_data_folder(string kind, string notice)
    {
        var root = Directory.CreateTempSubdirectory("arena-notice-").FullName;
        var blocker = Path.Combine(root, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The data folder is either the blocking file itself or a child of it, which gives the two
        // different messages.
        var game = new FlowGame(dataDir: kind == "a file" ? blocker : Path.Combine(blocker, "data"));

        game.OpenMenu().Step();

        Assert.True(game.IsActive("SaveNoticeBanner"));
        Assert.Equal(notice, game.Text("SaveNoticeText"));
        Assert.Contains(blocker, Assert.Single(game.Log.Errors));
        Directory.Delete(root, recursive: true);
    }
}
