namespace ArenaStrike.Game.Tests;

/// <summary>The checkout the tests run from: the folder holding ArenaStrike.slnx, above the test binaries.</summary>
public static class RepositoryFolder
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArenaStrike.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above the test folder");
    }
}
