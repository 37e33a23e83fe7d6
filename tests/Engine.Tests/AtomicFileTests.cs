using System.Text;

namespace ArenaStrike.Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void Writers_racing_on_one_path_each_leave_a_whole_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        var contents = Enumerable.Range(0, 8).Select(w => new string((char)('a' + w), 4096 + w)).ToArray();
        var seen = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, contents.Length, w =>
        {
            for (var i = 0; i < 50; i++)
            {
                AtomicFile.Write(path, Encoding.ASCII.GetBytes(contents[w]));
                try { seen.Add(File.ReadAllText(path)); }
                catch (IOException) { /* Windows may refuse a read during the rename; Linux never does */ }
            }
        });

        Assert.All(seen, text => Assert.Contains(text, contents));
        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Empty(Directory.GetFiles(dir.Path, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void A_missing_folder_is_made()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a", "b", "window.json");
        AtomicFile.Write(path, "{}"u8);
        Assert.Equal("{}", File.ReadAllText(path));
    }
}
