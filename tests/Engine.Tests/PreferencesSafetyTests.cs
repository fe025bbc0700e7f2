/*
 * Puts pipes, devices, links, folders, oversized and damaged files where the preferences file
 * belongs, and checks that the store starts empty, keeps the old entry under a .corrupt name and
 * can still save. The store is static and loads on first access, so Reload is what makes it look
 * at the disk again. Later tests call the SafeFile helpers directly. Each test works in its own
 * temporary folder, and creating pipes needs a Unix-like system.
 */
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Tests;

/// <summary>Preferences read only what is a small plain file; whatever else sits under their name is moved aside, never opened or copied.</summary>
public sealed class PreferencesSafetyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-prefs-safety-").FullName;
    private readonly HeadlessHost host = new();
    private readonly LogCapture logs = new();

    public PreferencesSafetyTests()
    {
        // The path must be set before the reload, so that the next access loads from this test's
        // folder.
        Application.SetPersistentDataPath(dir);
        Preferences.Reload();
    }

    private string FilePath => Path.Combine(dir, Preferences.FileName);

    public void Dispose()
    {
        // Drops the values loaded here, because the static store outlives this test.
        Preferences.Reload();
        logs.Dispose();
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Creates a named pipe and returns 0 on success; opening one to read normally blocks until a
    /// writer appears.
    /// </summary>
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Looks at entries of any kind, since a folder or link may have been moved. More than one
    /// match throws, so this also checks that just one was kept.
    /// </summary>
    private string? KeptAside() => Directory.GetFileSystemEntries(dir, Preferences.FileName + ".*.corrupt").SingleOrDefault();

    public static TheoryData<string> NotASmallPlainFile => new() { "fifo", "link to /dev/zero", "17 MB", "folder", "broken link" };

    [Theory]
    [MemberData(nameof(NotASmallPlainFile))]
    public async Task AnythingButASmallPlainFileIsMovedAsideAndTheStoreStartsEmpty(string what)
    {
        switch (what)
        {
            // 600 is octal, read and write for the owner only; C# has no octal literals, hence the
            // conversion.
            case "fifo": Assert.Equal(0, mkfifo(FilePath, Convert.ToUInt32("600", 8))); break;
            case "link to /dev/zero": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "17 MB":
                // Sets the length to 17 · 1,048,576 bytes without writing any content.
                using (var big = File.Create(FilePath)) big.SetLength(17 << 20);
                break;
            case "folder": Directory.CreateDirectory(FilePath); break;
            case "broken link": File.CreateSymbolicLink(FilePath, Path.Combine(dir, "nothing here")); break;
        }
        // A FIFO or /dev/zero opened and read would hang the start or fill the memory.
        var read = Task.Run(() => Preferences.GetInt("camera", -1));
        // The timeout turns a hanging read into a failure. Getting the default of -1 back shows
        // that nothing was loaded.
        Assert.Equal(-1, await read.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.NotNull(KeptAside());
        Assert.True(logs.Contains(LogLevel.Warning, "unreadable"));

        Preferences.SetInt("camera", 7);
        // Without the reload the 7 could come from memory; now it must have reached a proper file.
        Preferences.Reload();
        Assert.Equal(7, Preferences.GetInt("camera"));
    }

    [Fact]
    public void ADamagedFileLinkedElsewhereIsMovedAsALinkAndItsTargetIsNeitherCopiedNorTouched()
    {
        // Sits beside the test folder rather than in it, so Dispose does not remove it and the
        // finally block must.
        var outside = dir + "-system-file";
        File.WriteAllText(outside, "secret: not json");
        try
        {
            File.CreateSymbolicLink(FilePath, outside);
            Assert.Equal(0, Preferences.GetInt("camera"));
            var kept = KeptAside()!;
            // The kept entry still points to the target, so the link itself was renamed.
            Assert.Equal(outside, new FileInfo(kept).LinkTarget);
            Preferences.SetInt("camera", 3);
            // The save must make a new file under the preferences' name; writing through the link
            // would have changed this text.
            Assert.Equal("secret: not json", File.ReadAllText(outside));
            Assert.DoesNotContain("secret", File.ReadAllText(FilePath));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void TwoDamagedFilesInTurnAreEachKeptUnderANameOfTheirOwn()
    {
        File.WriteAllText(FilePath, "first {");
        Preferences.GetInt("a");
        // Makes the store read the disk again, so that it meets the second damaged file.
        Preferences.Reload();
        File.WriteAllText(FilePath, "second {");
        Preferences.GetInt("a");
        // Sorted by content, so the check does not depend on how the kept files are named.
        var kept = Directory.GetFiles(dir, Preferences.FileName + ".*.corrupt").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    [Fact]
    public void TemporaryFilesOfKilledWritersAreRemovedAndALiveWritersAreNot()
    {
        // The number after the file name is the writer's process id; this one is meant to match no
        // running process, while the next uses the test's own.
        var dead = Path.Combine(dir, $"{Preferences.FileName}.999999999.0123abcd{AtomicFile.TempSuffix}");
        var live = Path.Combine(dir, $"{Preferences.FileName}.{Environment.ProcessId}.4567cdef{AtomicFile.TempSuffix}");
        var other = Path.Combine(dir, "save.999999999.89ab.tmp");
        foreach (var f in new[] { dead, live, other }) File.WriteAllText(f, "{}");
        // The first access loads the store, and that is when leftovers are cleared.
        Preferences.GetInt("a");
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        // Only the preferences' own temporaries: the save cleans its own.
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void TheNativeFileChecksTellKindsApartAndFlushARealFolderOnly()
    {
        Assert.Equal(0, mkfifo(FilePath, Convert.ToUInt32("600", 8)));
        File.WriteAllText(Path.Combine(dir, "plain"), "x");
        File.CreateSymbolicLink(Path.Combine(dir, "link"), Path.Combine(dir, "plain"));
        // Links are followed, so a link to a plain file counts as Regular; a pipe and a device are
        // both Other.
        Assert.Equal(
            new[] { FileKind.Other, FileKind.Regular, FileKind.Regular, FileKind.Directory, FileKind.Missing, FileKind.Other },
            new[] { FilePath, Path.Combine(dir, "plain"), Path.Combine(dir, "link"), dir, Path.Combine(dir, "none"), "/dev/null" }.Select(SafeFile.KindOf));
        // The rename of a write is flushed through the folder itself (power cut right after a write).
        Assert.True(SafeFile.SyncDirectory(dir));
        Assert.False(SafeFile.SyncDirectory(Path.Combine(dir, "none")));
    }

    [Fact]
    public void TheSingleReadTakesWholePlainFilesWithinTheLimitAndNothingElse()
    {
        Assert.Equal(0, mkfifo(FilePath, Convert.ToUInt32("600", 8)));
        // The file is exactly as long as the limit of 5000 used below, which shows the limit is
        // inclusive. The cast keeps the low byte, so the values wrap past 255.
        var bytes = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(Path.Combine(dir, "plain"), bytes);
        File.WriteAllBytes(Path.Combine(dir, "empty"), []);
        File.CreateSymbolicLink(Path.Combine(dir, "link"), Path.Combine(dir, "plain"));
        File.CreateSymbolicLink(Path.Combine(dir, "broken"), Path.Combine(dir, "none"));

        foreach (var (name, expected) in new[] { ("plain", bytes), ("link", bytes), ("empty", Array.Empty<byte>()) })
        {
            Assert.True(SafeFile.TryReadPlainFile(Path.Combine(dir, name), 5000, out var buffer, out int length), name);
            // The array comes from the shared pool and may be longer than the file, so only the
            // first length bytes count.
            Assert.Equal(expected, buffer![..length]);
            // On success the caller owns the array and hands it back; a failed read gives null, so
            // there is nothing to return.
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
        // Too big, a FIFO (never waited on), a folder, nothing, a dangling link, a device.
        foreach (var (path, limit) in new[] { (Path.Combine(dir, "plain"), 4999), (FilePath, 5000), (dir, 5000), (Path.Combine(dir, "none"), 5000), (Path.Combine(dir, "broken"), 5000), ("/dev/zero", 5000) })
        {
            Assert.False(SafeFile.TryReadPlainFile(path, limit, out var buffer, out int length), path);
            Assert.Null(buffer);
            Assert.Equal(0, length);
        }
    }
}
