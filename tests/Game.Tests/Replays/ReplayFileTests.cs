/*
 * Tests ReplayFile in both directions: Encode turns a ReplayRecording into bytes, and Load reads a
 * file into a recording or returns null with a one-line problem. Sample builds the recording that
 * the tests start from, and its parameters let a caller make one that encodes well but must be
 * refused. Save puts the bytes into a temporary folder, because Load works on a path. The damage
 * test takes a label from its table, turns it into bytes and checks the message.
 */
using System.Numerics;
using System.Text;
using ArenaStrike.Engine;
using ArenaStrike.Game.Replays;

namespace ArenaStrike.Game.Tests.Replays;

/// <summary>The replay file: what goes in comes out, and a file that is damaged, cut short, foreign or too large is refused with one line.</summary>
public class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and the same
    /// file name can be used again.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("arena-replay-file-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>A small recording of a few frames, made without a level.</summary>
    internal static ReplayRecording Sample(string version = "", byte[]? tape = null, int frames = 0)
    {
        var writer = new FrameTapeWriter(64);
        writer.Start();
        var f = new InputFrame();
        // The 50 frames vary on purpose: W goes down at frame 11, Horizontal is NaN at every
        // seventh frame, and the second argument changes at frame 25 to a value that is not round.
        for (var i = 0; i < 50; i++)
        {
            f.Keys[(int)Key.W] = i > 10;
            f.Horizontal = i % 7 == 0 ? float.NaN : i / 50f;
            writer.Append(f, i < 25 ? 1 / 60.0 : 0.0123456789, i < 40 ? 1f : 0f);
        }
        var bytes = writer.Written().ToArray();
        // An empty version, a null tape and a frame count of 0 mean "use the real one". Any other
        // value replaces just that member, so the recording can contradict itself, for example
        // with 51 frames over a tape of 50.
        return new ReplayRecording
        {
            GameVersion = version.Length > 0 ? version : ReplayFile.GameVersion,
            Level = 4, Hero = "Warden", Ending = "fell", Result = "result: level 4 Warden fell after 12.3 s, health 0 of 150, enemies 1 of 3",
            RandomState = -12345, Clock = new ClockMark(10.5, 11.25, 0.003, 1f),
            LookSensitivity = 2.5f, InvertLook = true, Bindings = KeyBindings.Default.With(BoundAction.Jump, Key.J), UiScale = 1.2f,
            AdsReadyIn = 1.5f,
            Ints = new Dictionary<string, int> { ["Cash"] = 400, ["levelscleared"] = 3 },
            Strings = new Dictionary<string, string> { ["name"] = "名前" },
            Tape = tape ?? bytes, Frames = frames > 0 ? frames : writer.Frames,
            Checkpoints = [new Checkpoint(0, new Vector3(1, 2, 3), 150f), new Checkpoint(120, new Vector3(-4, 0.5f, 9), 87.5f)],
        };
    }

    private string Save(byte[] bytes, string name = "a.replay")
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Everything_a_recording_holds_comes_back_from_its_file()
    {
        var r = Sample();
        var back = ReplayFile.Load(Save(ReplayFile.Encode(r)), out var problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal(r.Tape, back.Tape);
        Assert.Equal(r.Ints, back.Ints);
        Assert.Equal(r.Strings, back.Strings);
        Assert.Equal(r.Checkpoints, back.Checkpoints);
        // Record equality compares arrays and dictionaries by reference, so a loaded copy would
        // never equal the first. Their contents are compared one by one above; here the loaded
        // collections are put into the expected value, which leaves the other members to be
        // compared.
        Assert.Equal(r with { Tape = back.Tape, Ints = back.Ints, Strings = back.Strings, Checkpoints = back.Checkpoints }, back);
    }

    /// <summary>
    /// The first string is a label that the test's switch turns into bytes, not the bytes
    /// themselves. A label without an arm falls to the last case, the oversized file, so a new row
    /// needs an arm of its own.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "a byte flipped", "damaged: its checksum does not match" },
        { "cut short", "cut short: " },
        { "bytes added", "damaged: 3 bytes past its end" },
        { "another game version", "recorded by version 0.9.0+0ld of the game; this is " },
        { "another format", "written in replay format 2; this game reads format 1" },
        { "no mark", "not a replay file" },
        { "a tape that does not decode", "damaged: " },
        { "a frame count the tape lacks", "damaged: the tape holds other than its 51 frames" },
        { "empty", "is empty, or no plain file" },
        { "too large", "larger than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_bad_file_is_refused_with_one_line_naming_it_and_why(string damage, string why)
    {
        var good = ReplayFile.Encode(Sample());
        // Some cases change finished bytes, while others encode a faulty recording so that the
        // file is whole and a later check has to refuse it. Setting byte 8 to 2 must be reported
        // as format 2, not as a checksum error.
        var bytes = damage switch
        {
            "a byte flipped" => Flip(good, good.Length / 2),
            "cut short" => good[..(good.Length - 10)],
            "bytes added" => [.. good, 1, 2, 3],
            "another game version" => ReplayFile.Encode(Sample(version: "0.9.0+0ld")),
            "another format" => Set(good, 8, 2),
            "no mark" => Encoding.UTF8.GetBytes("{\"ints\": {}}"),
            "a tape that does not decode" => ReplayFile.Encode(Sample(tape: [1, 1, 200])),
            "a frame count the tape lacks" => ReplayFile.Encode(Sample(frames: 51)),
            "empty" => [],
            _ => new byte[ReplayFile.MaxBytes + 1],
        };
        var path = Save(bytes);

        Assert.Null(ReplayFile.Load(path, out var problem));
        Assert.StartsWith($"replay {path}: ", problem);
        Assert.Contains(why, problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused_too()
    {
        // Neither path holds a file to read, yet both must come back as null with a problem of
        // their own instead of an exception.
        Assert.Null(ReplayFile.Load(_folder.FullName, out var folder));
        Assert.EndsWith("is a folder, not a replay file", folder);
        Assert.Null(ReplayFile.Load(Path.Combine(_folder.FullName, "none.replay"), out var missing));
        Assert.EndsWith("no such file", missing);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so that the good bytes stay as they are. XOR with a nonzero mask changes
        // the byte whatever its value was.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
