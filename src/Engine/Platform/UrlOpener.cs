using System.Diagnostics;

namespace Tarnwick.Engine;

/// <summary>
/// Opens web links with the desktop's opener. Only absolute http and https addresses pass; the
/// address goes to the opener as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts a process from a file name and its argument list; replaceable for tests.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Launcher { get; set; } = DefaultLauncher;

    public static bool IsAllowed(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);

    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"Refused to open '{url}': only http and https links are opened.");
            return false;
        }
        var uri = new Uri(url!);
        var (opener, args) = OpenerFor(uri.AbsoluteUri);
        try
        {
            return Launcher(opener, args);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    private static (string, IReadOnlyList<string>) OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return ("rundll32", new[] { "url.dll,FileProtocolHandler", url });
        if (OperatingSystem.IsMacOS()) return ("open", new[] { url });
        return ("xdg-open", new[] { url });
    }

    private static bool DefaultLauncher(string fileName, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info);
        return process is not null;
    }

    internal static void Reset() => Launcher = DefaultLauncher;
}
