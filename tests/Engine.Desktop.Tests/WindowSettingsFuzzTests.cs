/*
 * Feeds damaged copies of valid window files to WindowSettings.Read through MemberFileFuzz.Run.
 * Make saves random settings and returns the bytes of the file, Load writes bytes back to the same
 * name and reads them, and the named getters let the members be compared one by one.
 */
using ArenaStrike.Engine.Tests;
using Xunit.Abstractions;

namespace ArenaStrike.Engine.Desktop.Tests;

/// <summary>The window file under <see cref="MemberFileFuzz"/>: thousands of damaged files, read from a real folder.</summary>
public class WindowSettingsFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void Damaged_window_files_load_without_an_exception_and_keep_every_member_the_damage_left_alone()
    {
        using var dir = new TempFolder(TempFolder.InMemory);
        WindowSettings Load(byte[] file)
        {
            File.WriteAllBytes(dir.File(WindowSettings.FileName), file);
            return WindowSettings.Read(dir.Path).Settings;
        }
        byte[] Make(Random r)
        {
            // The upper bound of Next is exclusive, so the + 1 lets the largest allowed side come
            // up too.
            new WindowSettings(r.Next(2) == 0, r.Next(WindowSettings.MinWidth, WindowSettings.MaxSide + 1), r.Next(WindowSettings.MinHeight, WindowSettings.MaxSide + 1))
                .Save(dir.Path, new DebugLog { EchoToConsole = false });
            return File.ReadAllBytes(dir.File(WindowSettings.FileName));
        }

        var counts = MemberFileFuzz.Run(25, 500, Make, Load, [("fullscreen", s => s.Fullscreen), ("width", s => s.Width), ("height", s => s.Height)]);

        counts.ForEach(output.WriteLine);
    }
}
