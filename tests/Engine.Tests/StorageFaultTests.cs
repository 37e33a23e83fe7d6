/*
 * Feeds file system exceptions to `StorageFault.Reason` and compares the short text it gives. Each
 * row of `Faults` pairs an exception, whose message mostly quotes a path, with the words expected
 * for it; the theory then checks length and path for all rows alike.
 */
namespace ArenaStrike.Engine.Tests;

public class StorageFaultTests
{
    /// <summary>
    /// The number given to an IOException becomes its HResult, which on Unix carries the system's
    /// error code, as 28 for a full disk. The quota row shows the cut: whole words are kept, then
    /// three dots, 39 characters in all.
    /// </summary>
    public static TheoryData<Exception, string> Faults => new()
    {
        { new IOException("No space left on device : '/home/someone/.local/share/ArenaStrike/prefs.json.1-ab.tmp'", 28), "the disk is full" },
        { new IOException("Read-only file system : '/media/ro/ArenaStrike/prefs.json.1-ab.tmp'", 30), "the data folder is read-only" },
        { new IOException("The file '/home/someone/ArenaStrike' already exists.", 17), "the data folder is a file" },
        { new DirectoryNotFoundException("Could not find a part of the path '/home/someone/blocker/data/prefs.json.1-ab.tmp'."), "the data folder cannot be created" },
        { new UnauthorizedAccessException("Access to the path '/root/ArenaStrike/prefs.json.1-ab.tmp' is denied."), "permission denied" },
        { new IOException("Is a directory : '/home/someone/ArenaStrike/prefs.json'", 21), "prefs.json is a folder" },
        { new IOException("Input/output error : '/mnt/usb/ArenaStrike/prefs.json.1-ab.tmp'", 5), "Input/output error" },
        { new IOException("Disk quota exceeded beyond what this user was granted on this machine : '/home/someone/x'", 122), "Disk quota exceeded beyond what this..." },
        { new IOException("'/home/someone/x' could not be written"), "a file system error" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_a_few_words_without_the_path(Exception fault, string reason)
    {
        var said = StorageFault.Reason(fault, PreferenceStore.FileName);

        Assert.Equal(reason, said);
        Assert.True(said.Length <= StorageFault.MaxReasonLength, said);
        // "Input/output" has a slash of its own, so it is taken out before looking for the slash
        // of a path.
        Assert.DoesNotContain("/", said.Replace("Input/output", "", StringComparison.Ordinal));
    }
}
