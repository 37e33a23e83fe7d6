namespace ArenaStrike.Engine.Tests;

/// <summary>A stand-in copy of the preferences (a replay's): reads and writes go to it, and none of them reaches the file.</summary>
public class PreferenceStandInTests
{
    [Fact]
    public void A_stand_in_takes_every_read_and_write_and_leaves_the_file_and_the_real_values_alone()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        var prefs = h.Runtime.Prefs;
        prefs.SetInt("Cash", 300);
        h.Frames(1);
        var before = File.ReadAllText(dir.File("prefs.json"));

        prefs.UseStandIn(new Dictionary<string, int> { ["levelscleared"] = 4 }, new Dictionary<string, string>());
        Assert.Equal(0, prefs.GetInt("Cash")); // exactly the copy's values: the real ones do not show through
        prefs.SetInt("Cash", 999);
        prefs.SetString("name", "replay");
        h.Frames(2);
        Assert.Equal(999, prefs.GetInt("Cash"));
        Assert.False(prefs.IsDirty);
        Assert.Equal(before, File.ReadAllText(dir.File("prefs.json")));

        prefs.DropStandIn();
        Assert.Equal((300, 0, ""), (prefs.GetInt("Cash"), prefs.GetInt("levelscleared"), prefs.GetString("name")));
    }

    [Fact]
    public void Real_changes_made_before_the_stand_in_still_reach_the_file_while_it_is_in_use()
    {
        using var dir = new TempFolder();
        var h = new Harness(dir.Path);
        var prefs = h.Runtime.Prefs;
        prefs.SetInt("Cash", 120); // pending, not yet saved
        prefs.UseStandIn(new Dictionary<string, int> { ["Cash"] = 5 }, new Dictionary<string, string>());
        prefs.SetInt("Cash", 6);

        Assert.True(prefs.Flush()); // as the last save at exit does

        Assert.Equal(120, new Harness(dir.Path).Runtime.Prefs.GetInt("Cash"));
        Assert.Equal(6, prefs.GetInt("Cash"));
    }
}
