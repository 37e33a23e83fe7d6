/*
 * Checks AtomicFile on real files in a temporary folder: racing writers, missing folders, leftover
 * temporary files and links. Each test makes its own TempFolder, calls Write or RemoveLeftovers,
 * then judges the result by what the folder holds afterwards. The link cases come from Links,
 * which pairs a kind of link with whether the write should go through; the theory builds that kind
 * on disk before writing.
 */
using System.Text;

namespace ArenaStrike.Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void Writers_racing_on_one_path_each_leave_a_whole_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // Each writer has its own letter and length, from 4096 times "a" to 4103 times "h", so a
        // cut-off or mixed file equals none of the eight.
        var contents = Enumerable.Range(0, 8).Select(w => new string((char)('a' + w), 4096 + w)).ToArray();
        var seen = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, contents.Length, w =>
        {
            for (var i = 0; i < 50; i++)
            {
                AtomicFile.Write(path, Encoding.ASCII.GetBytes(contents[w]));
                // Reading inside the race can catch a half-written file, which a read after the
                // loop would miss.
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
        // Neither "a" nor "a/b" exists yet, so two levels of folder have to be made.
        var path = Path.Combine(dir.Path, "a", "b", "window.json");
        AtomicFile.Write(path, "{}"u8);
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void Leftovers_of_writes_cut_short_are_removed_and_nothing_else()
    {
        using var dir = new TempFolder();
        AtomicFile.Write(dir.File("prefs.json"), "{}"u8);
        // A leftover's name is the file's name, a decimal number, a dash, 32 hex digits and
        // ".tmp".
        string[] leftovers = [$"prefs.json.4242-{Guid.NewGuid():N}.tmp", $"window.json.7-{Guid.NewGuid():N}.tmp"];
        // Near misses that must survive: no number and id at all, a letter where the number
        // belongs, or an id that is too short.
        string[] kept = ["prefs.json", "notes.tmp", "prefs.json.tmp", $"prefs.json.x-{Guid.NewGuid():N}.tmp", "prefs.json.12-abc.tmp"];
        foreach (var name in leftovers.Concat(kept.Skip(1))) File.WriteAllText(dir.File(name), "{\"ints\":{\"Cash\":9");

        Assert.Equal(2, AtomicFile.RemoveLeftovers(dir.Path));
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(kept.Order(), Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal(0, AtomicFile.RemoveLeftovers(dir.File("no such folder")));
    }

    public static TheoryData<string, bool> Links()
    {
        var links = new TheoryData<string, bool>
        {
            { "to a file", true }, { "relative, to a file", true }, { "to a link to a file", true }, { "to a file not there yet", true },
            { "to a folder", false }, { "to an empty file", false }, { "in a loop", false },
        };
        if (SpecialFiles.HavePipes) links.Add("to a pipe", false);
        return links;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_is_written_through_to_a_file_of_saved_data_and_otherwise_refused_and_it_stays_a_link(string kind, bool written)
    {
        using var dir = new TempFolder();
        var link = dir.File("prefs.json");
        var target = dir.File("real.json");
        switch (kind)
        {
            case "to a file": File.WriteAllText(target, "old"); File.CreateSymbolicLink(link, target); break;
            // A relative target counts from the link's own folder, not from the current directory
            // of the test run.
            case "relative, to a file": File.WriteAllText(target, "old"); File.CreateSymbolicLink(link, "real.json"); break;
            case "to a link to a file": File.WriteAllText(target, "old"); File.CreateSymbolicLink(dir.File("middle"), target); File.CreateSymbolicLink(link, dir.File("middle")); break;
            case "to a file not there yet": File.CreateSymbolicLink(link, target); break;
            case "to a folder": Directory.CreateDirectory(target); File.CreateSymbolicLink(link, target); break;
            case "to an empty file": File.WriteAllText(target, ""); File.CreateSymbolicLink(link, target); break;
            case "in a loop": File.CreateSymbolicLink(link, target); File.CreateSymbolicLink(target, link); break;
            case "to a pipe": SpecialFiles.Pipe(target); File.CreateSymbolicLink(link, target); break;
        }
        // Taken after the link is set up and before the write, so a refused write can be shown to
        // add or remove no entry.
        var before = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();

        var failure = Record.Exception(() => AtomicFile.Write(link, "new"u8));

        // Renaming a temporary file onto the link's own path would replace the link with a plain
        // file; this holds for written and refused cases alike.
        Assert.True(AtomicFile.IsLink(link));
        if (written)
        {
            Assert.Null(failure);
            Assert.Equal("new", File.ReadAllText(target));
        }
        else
        {
            Assert.IsAssignableFrom<IOException>(failure);
            // IsType wants exactly this type, while a loop may surface as any IOException.
            if (kind != "in a loop") Assert.IsType<LinkRefusedException>(failure);
            Assert.Equal(before, Directory.GetFileSystemEntries(dir.Path).Order().ToArray());
            // The list of names cannot show a change of content, so the length is checked too.
            if (kind is "to an empty file" or "to a pipe") Assert.Equal(0, new FileInfo(target).Length);
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*" + AtomicFile.TemporarySuffix));
    }
}
