using System.Buffers.Binary;
using System.Numerics;
using System.Reflection;
using System.Text;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Replays;

/// <summary>
/// The replay file: the 8 bytes "ASREPLAY", the format version (16 bits), the length of the body and its CRC-32
/// (32 bits each), then the body: the game version that recorded it, the <see cref="ReplayRecording"/>'s fields
/// in their order, the tape and the checkpoints. Numbers are little-endian; texts are a 16-bit byte count and
/// UTF-8. A file is refused, with one line saying why, when it is not a regular readable file, holds more than
/// <see cref="MaxBytes"/>, lacks the mark, has another format version, is shorter or longer than its body's length
/// says, fails its checksum, was recorded by another version of the game, or does not decode.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";

    /// <summary>The format this game writes and reads; a change to the layout takes the next number.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>The largest file read (4 MB): hours of play, where an attempt takes tens of kilobytes.</summary>
    public const long MaxBytes = 4L << 20;

    private static readonly byte[] Mark = "ASREPLAY"u8.ToArray();
    private const int HeadBytes = 8 + 2 + 4 + 4;
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The game's own version (its informational version, commit included): a file plays only in the version that made it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFile).Assembly.GetName().Version?.ToString() ?? "?";

    public static byte[] Encode(ReplayRecording r)
    {
        using var body = new MemoryStream(r.Tape.Length + 1024);
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            Text(w, r.GameVersion);
            w.Write(r.Level);
            Text(w, r.Hero);
            Text(w, r.Ending);
            Text(w, r.Result);
            w.Write(r.RandomState);
            w.Write(r.Clock.Now);
            w.Write(r.Clock.UnscaledNow);
            w.Write(r.Clock.FixedRemainder);
            w.Write(r.Clock.Scale);
            w.Write(r.LookSensitivity);
            w.Write(r.InvertLook);
            foreach (var action in KeyBindings.Actions) w.Write((byte)r.Bindings[action]);
            w.Write(r.UiScale);
            w.Write(r.AdsReadyIn);
            w.Write(r.Ints.Count);
            foreach (var (k, v) in r.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) { Text(w, k); w.Write(v); }
            w.Write(r.Strings.Count);
            foreach (var (k, v) in r.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) { Text(w, k); Text(w, v); }
            w.Write(r.Frames);
            w.Write(r.Tape.Length);
            w.Write(r.Tape);
            w.Write(r.Checkpoints.Count);
            foreach (var c in r.Checkpoints)
            {
                w.Write(c.Frame);
                w.Write(c.Position.X);
                w.Write(c.Position.Y);
                w.Write(c.Position.Z);
                w.Write(c.Health);
            }
        }
        var bodyBytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[HeadBytes + bodyBytes.Length];
        Mark.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), (uint)bodyBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(14), Crc32.Of(bodyBytes));
        bodyBytes.CopyTo(file.AsSpan(HeadBytes));
        return file;
    }

    /// <summary>Reads the file at <paramref name="path"/>; null and the reason (one line, naming the file) when it is refused.</summary>
    public static ReplayRecording? Load(string path, out string? problem)
    {
        var read = GuardedFile.Read(path, MaxBytes);
        if (read.Outcome != GuardedFile.Outcome.Read)
        {
            problem = $"replay {path}: {Unread(read)}";
            return null;
        }
        var recording = Decode(read.Bytes, out var why);
        problem = why == null ? null : $"replay {path}: {why}";
        return recording;
    }

    private static string Unread(GuardedFile.Result read) => read.Outcome switch
    {
        GuardedFile.Outcome.Missing => "no such file",
        GuardedFile.Outcome.Folder => "is a folder, not a replay file",
        GuardedFile.Outcome.Empty => "is empty, or no plain file",
        GuardedFile.Outcome.TooLarge => $"larger than {MaxBytes >> 20} MB, more than any replay holds",
        _ => $"cannot be read: {read.Failure?.Message}",
    };

    /// <summary>The recording in <paramref name="bytes"/>; null and why when it is refused.</summary>
    public static ReplayRecording? Decode(byte[] bytes, out string? problem)
    {
        problem = Check(bytes);
        if (problem != null) return null;
        try
        {
            using var r = Reader(bytes);
            var version = Text(r);
            if (version != GameVersion)
            {
                problem = $"recorded by version {version} of the game; this is {GameVersion}, and a replay plays only in the version that made it";
                return null;
            }
            return Body(r, version, bytes.Length);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException)
        {
            problem = $"damaged: {e.Message}";
            return null;
        }
    }

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes, HeadBytes, bytes.Length - HeadBytes), Strict);

    private static string? Check(byte[] bytes)
    {
        if (bytes.Length < HeadBytes || !bytes.AsSpan(0, 8).SequenceEqual(Mark)) return "not a replay file";
        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(8));
        if (format != FormatVersion) return $"written in replay format {format}; this game reads format {FormatVersion}";
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(10));
        var have = bytes.Length - HeadBytes;
        if (have < length) return $"cut short: {have} of its {length} bytes are there";
        if (have > length) return $"damaged: {have - length} bytes past its end";
        return Crc32.Of(bytes.AsSpan(HeadBytes)) == BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(14))
            ? null : "damaged: its checksum does not match";
    }

    private static ReplayRecording Body(BinaryReader r, string version, int most)
    {
        var level = r.ReadInt32();
        var hero = Text(r);
        var ending = Text(r);
        var result = Text(r);
        var random = r.ReadInt32();
        var clock = new ClockMark(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadSingle());
        var look = r.ReadSingle();
        var invert = r.ReadBoolean();
        var bindings = Bindings(r);
        var uiScale = r.ReadSingle();
        var ads = r.ReadSingle();
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var n = Count(r, most); n > 0; n--) ints[Text(r)] = r.ReadInt32();
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = Count(r, most); n > 0; n--) strings[Text(r)] = Text(r);
        var frames = Count(r, int.MaxValue);
        var tape = r.ReadBytes(Count(r, most));
        var checkpoints = new Checkpoint[Count(r, most)];
        for (var i = 0; i < checkpoints.Length; i++)
            checkpoints[i] = new Checkpoint(r.ReadInt32(), new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), r.ReadSingle());
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException("bytes left after the checkpoints");
        if (level < 1 || frames < 1) throw new InvalidDataException($"level {level}, {frames} frames");
        if (Tally(tape) != frames) throw new InvalidDataException($"the tape holds other than its {frames} frames");
        return new ReplayRecording
        {
            GameVersion = version, Level = level, Hero = hero, Ending = ending, Result = result, RandomState = random, Clock = clock,
            LookSensitivity = look, InvertLook = invert, Bindings = bindings, UiScale = uiScale, AdsReadyIn = ads,
            Ints = ints, Strings = strings, Tape = tape, Frames = frames, Checkpoints = checkpoints,
        };
    }

    /// <summary>Frames on a tape, reading it through: it throws where the bytes do not decode.</summary>
    private static int Tally(byte[] tape)
    {
        var reader = new FrameTapeReader(tape, 0, tape.Length);
        while (reader.Next()) { }
        return reader.Read;
    }

    private static KeyBindings Bindings(BinaryReader r)
    {
        var bindings = KeyBindings.Default;
        foreach (var action in KeyBindings.Actions)
        {
            var key = (Key)r.ReadByte();
            bindings = bindings.With(action, key);
            if (bindings[action] != key) throw new InvalidDataException($"the key {key} cannot be bound to {action}");
        }
        return bindings;
    }

    private static int Count(BinaryReader r, int most)
    {
        var n = r.ReadInt32();
        return n >= 0 && n <= most ? n : throw new InvalidDataException($"a count of {n}");
    }

    private static void Text(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        w.Write(checked((ushort)bytes.Length));
        w.Write(bytes);
    }

    private static string Text(BinaryReader r)
    {
        var length = r.ReadUInt16();
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException("a text cut short");
        return Strict.GetString(bytes);
    }
}
