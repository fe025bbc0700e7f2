using System.Diagnostics;

namespace Tarnwick.App.Tests;

/// <summary>
/// A folder nothing can write into, not even root: the file system's immutable flag (chattr +i), the
/// one way to make every save write fail for a test run as root.
/// </summary>
internal sealed class ImmutableFolder : IDisposable
{
    public ImmutableFolder()
    {
        Path = Directory.CreateTempSubdirectory("tarnwick-immutable-").FullName;
        if (!Chattr("+i", Path)) throw new InvalidOperationException("chattr +i failed");
    }

    public string Path { get; }

    /// <summary>Whether this machine's temporary folder takes the immutable flag (ext2/3/4, XFS, btrfs as root).</summary>
    public static bool Supported { get; } = Probe();

    private static bool Probe()
    {
        try
        {
            var dir = Directory.CreateTempSubdirectory("tarnwick-chattr-").FullName;
            bool ok = Chattr("+i", dir);
            if (ok) Chattr("-i", dir);
            Directory.Delete(dir);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        var psi = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(flag);
        psi.ArgumentList.Add(path);
        using var process = Process.Start(psi)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    public void Dispose()
    {
        Chattr("-i", Path);
        Directory.Delete(Path, recursive: true);
    }
}
