namespace ArenaStrike.Engine;

/// <summary>
/// Reads a file that the player controls (the preference, settings and window files, an input script) without
/// throwing and without waiting, whatever sits at the path. A folder, a missing file, an unreadable file and a
/// file larger than the caller's limit are outcomes of their own; only a file that is not larger than the limit is
/// read, and never more than the limit even if it grows while it is read. A file whose size is 0 is not opened:
/// that is how pipes (FIFOs), sockets and devices report themselves, and opening a pipe would wait for a writer
/// that may never come; an empty plain file reads the same. A link is followed to the file it names. Any thread.
/// </summary>
public static class GuardedFile
{
    /// <summary>What was found at the path.</summary>
    public enum Outcome
    {
        /// <summary>The file was read whole: <see cref="Result.Bytes"/>.</summary>
        Read,

        /// <summary>Nothing is at the path (or a link there leads to nothing, or the file went before it could be opened).</summary>
        Missing,

        /// <summary>A folder is at the path.</summary>
        Folder,

        /// <summary>The file's size is 0: an empty file, or a pipe, socket or device, none of which is opened.</summary>
        Empty,

        /// <summary>The file holds more than the limit (<see cref="Result.Length"/> bytes, or more); nothing is kept of it.</summary>
        TooLarge,

        /// <summary>The file could not be opened or read (<see cref="Result.Failure"/>: permissions, a lock, an I/O error).</summary>
        Unreadable,
    }

    /// <summary>The outcome of one read; <see cref="Bytes"/> is empty unless the outcome is <see cref="Outcome.Read"/>.</summary>
    public readonly record struct Result(Outcome Outcome, byte[] Bytes, long Length, long Limit, Exception? Failure)
    {
        /// <summary>The outcome of a read that failed with <paramref name="failure"/>.</summary>
        public static Result Unreadable(Exception failure) => new(Outcome.Unreadable, [], 0, 0, failure);

        /// <summary>Why nothing usable was read, in a few words for a warning ("it is a folder"); null after a read.</summary>
        public string? Problem => Outcome switch
        {
            Outcome.Read => null,
            Outcome.Missing => "there is no such file",
            Outcome.Folder => "it is a folder",
            Outcome.Empty => "it is empty (or a pipe or a device, which are never read)",
            Outcome.TooLarge => $"it holds {Length} bytes, more than the {Limit} it may hold",
            _ => $"it cannot be read: {Failure!.Message}",
        };
    }

    /// <summary>
    /// Passes the bytes of <paramref name="path"/>, of any size, to <paramref name="window"/> in pieces of at most
    /// <paramref name="windowBytes"/>, each beginning <paramref name="overlap"/> bytes before the one before it ended,
    /// so that every run of at most <paramref name="overlap"/> bytes lies whole in some piece and memory stays
    /// bounded. The same file kinds are refused as by <see cref="Read"/> (nothing is passed then); a read that fails
    /// midway is <see cref="Outcome.Unreadable"/> after the pieces before it.
    /// </summary>
    public static Result ReadInWindows(string path, int windowBytes, int overlap, Action<ReadOnlySpan<byte>> window)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(overlap, windowBytes);
        try
        {
            if (Refusal(path, 0, out var file, out _) is { } refused) return refused;
            using var stream = Open(file);
            var buffer = new byte[windowBytes];
            long total = 0;
            var kept = 0;
            while (true)
            {
                var n = stream.ReadAtLeast(buffer.AsSpan(kept), buffer.Length - kept, throwOnEndOfStream: false);
                total += n;
                if (n > 0) window(buffer.AsSpan(0, kept + n));
                if (kept + n < buffer.Length) break;
                buffer.AsSpan(buffer.Length - overlap).CopyTo(buffer);
                kept = overlap;
            }
            return new(Outcome.Read, [], total, 0, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(Outcome.Missing, [], 0, 0, null);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return Result.Unreadable(e);
        }
    }

    /// <summary>Reads <paramref name="path"/> whole when it holds at most <paramref name="limit"/> bytes (below 2 GB).</summary>
    public static Result Read(string path, long limit)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(limit, (long)int.MaxValue);
        try
        {
            if (Refusal(path, limit, out var file, out var length) is { } refused) return refused;
            if (length > limit) return new(Outcome.TooLarge, [], length, limit, null);
            using var stream = Open(file);
            var buffer = new byte[length + 1];
            var total = 0;
            while (true)
            {
                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
                if (total > limit) return new(Outcome.TooLarge, [], total, limit, null);
                if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1));
            }
            if (total == 0) return new(Outcome.Empty, [], 0, limit, null);
            Array.Resize(ref buffer, total);
            return new(Outcome.Read, buffer, total, limit, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(Outcome.Missing, [], 0, 0, null);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            return Result.Unreadable(e);
        }
    }

    /// <summary>
    /// The outcome for a path that is not a file of some size to open; null for one that is, with its size and the
    /// file itself (where a link at the path leads: a link's own size says nothing of its target).
    /// </summary>
    private static Result? Refusal(string path, long limit, out string file, out long length)
    {
        length = 0;
        file = AtomicFile.IsLink(path) ? File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName : path;
        if (Directory.Exists(file)) return new(Outcome.Folder, [], 0, limit, null);
        var info = new FileInfo(file);
        if (!info.Exists) return new(Outcome.Missing, [], 0, limit, null);
        length = info.Length;
        return length == 0 ? new(Outcome.Empty, [], 0, limit, null) : null;
    }

    private static FileStream Open(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);

    private static bool IsReadFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
