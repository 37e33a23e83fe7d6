/*
 * Collects the link targets of the README and every Markdown page under docs with MarkdownLinks,
 * turns each into a path relative to the repository root, and looks it up in the set of files the
 * repository holds. The set and the targets must have the same form, root-relative with forward
 * slashes, because they are compared as exact, case-sensitive strings. A separate theory pins down
 * which targets the link reader yields.
 */
using System.Diagnostics;

namespace ArenaStrike.Game.Tests.Docs;

/// <summary>The README and the pages under docs/ link only to files the repository holds, so that a fresh clone shows every image and page.</summary>
public class DocLinkTests
{
    [Theory]
    [InlineData("See [the guide](docs/guide.md).", new[] { "docs/guide.md" })]
    [InlineData("![Level 1](docs/screenshots/level-01.png) and ![Level 2](docs/screenshots/level-02.png)", new[] { "docs/screenshots/level-01.png", "docs/screenshots/level-02.png" })]
    [InlineData("[a section](docs/scripting.md#control-names)", new[] { "docs/scripting.md" })]
    [InlineData("[a title](../README.md \"the README\")", new[] { "../README.md" })]
    [InlineData("[spaces](<docs/a b.md>) [escaped](docs/a%20b.md)", new[] { "docs/a b.md", "docs/a b.md" })]
    [InlineData("[web](https://example.org/x.png) [mail](mailto:a@example.org) [here](#controls)", new string[0])]
    [InlineData("```\n[inside a fence](missing.md)\n```\n[after it](present.md)", new[] { "present.md" })]
    public void Local_targets_are_found_with_anchors_and_titles_cut_and_addresses_and_code_left_out(string markdown, string[] expected)
    {
        Assert.Equal(expected, MarkdownLinks.LocalTargets(markdown).ToArray());
    }

    [Fact]
    public void Every_link_in_the_readme_and_docs_points_at_a_file_the_repository_holds()
    {
        var root = RepositoryFolder.Root();
        var held = HeldFiles(root);
        var pages = new List<string> { "README.md" };
        var docs = Path.Combine(root, "docs");
        // Sorted by ordinal so that the failure message lists pages in the same order on every
        // machine.
        if (Directory.Exists(docs))
            pages.AddRange(Directory.EnumerateFiles(docs, "*.md", SearchOption.AllDirectories).Select(p => Relative(root, p)).Order(StringComparer.Ordinal));

        // Broken links are gathered rather than asserted one by one, so a single run reports them
        // all.
        var broken = new List<string>();
        foreach (var page in pages)
        {
            var folder = Path.GetDirectoryName(Path.Combine(root, page))!;
            foreach (var target in MarkdownLinks.LocalTargets(File.ReadAllText(Path.Combine(root, page))))
            {
                // A target is relative to its page's folder, and GetFullPath folds the dots away:
                // ../README.md in docs/guide.md becomes README.md.
                var path = Relative(root, Path.GetFullPath(Path.Combine(folder, target)));
                // Git lists files, not folders, so a link to a folder counts when some held file
                // lies below it. The slash put back after trimming keeps docs/gui from matching
                // docs/guide.md.
                var isHeld = held.Contains(path) || held.Any(f => f.StartsWith(path.TrimEnd('/') + "/", StringComparison.Ordinal));
                if (!isHeld) broken.Add($"{page}: {target}");
            }
        }
        Assert.True(broken.Count == 0, $"links to files the repository does not hold (missing, or ignored and never committed):\n{string.Join("\n", broken)}");
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// The files git tracks, in a checkout; an ignored file on disk is not in the repository, so it does not count.
    /// Outside a checkout (a source archive) the files on disk are all there is.
    /// </summary>
    private static HashSet<string> HeldFiles(string root)
    {
        // Path.Exists accepts a file as well as a folder, since .git is a file in a linked
        // worktree.
        if (!Path.Exists(Path.Combine(root, ".git")))
            return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(p => Relative(root, p)).ToHashSet(StringComparer.Ordinal);

        var git = new ProcessStartInfo("git") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
        // With -z git ends each name with a NUL and leaves unusual characters unquoted, so names
        // with spaces or accents match as they are.
        foreach (var arg in new[] { "ls-files", "-z" }) git.ArgumentList.Add(arg);
        using var process = Process.Start(git)!;
        // Output is read before waiting for the exit, because git could block on a full pipe that
        // nobody empties.
        var listing = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"git ls-files failed: {errors}");
        return listing.Split('\0', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
    }
}
