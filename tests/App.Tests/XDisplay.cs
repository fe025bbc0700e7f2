using System.Diagnostics;

namespace Tarnwick.App.Tests;

/// <summary>
/// An X server of the test's own (Xvfb, no window manager) that the app opens its window on and
/// xdotool clicks and types into, as a player's mouse and keyboard would.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process server;

    public XDisplay(int width = 1600, int height = 1400)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        server = Process.Start(psi) ?? throw new InvalidOperationException("Could not start Xvfb.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (!int.TryParse(line, out int number)) throw new InvalidOperationException($"Xvfb did not say its display: '{line}'.");
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, such as ":5".</summary>
    public string Name { get; }

    public static bool Available { get; } = AppProcess.OnPath("Xvfb") && AppProcess.OnPath("xdotool");

    /// <summary>Runs xdotool on this display; its standard output.</summary>
    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The game's window, once it is mapped; it holds the canvas the clicks go to.</summary>
    public string WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Xdotool("search", "--onlyvisible", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0) return found[^1];
            Thread.Sleep(200);
        }
        throw new TimeoutException($"No window named {title} appeared.");
    }

    /// <summary>A click as the OS delivers it: press and release back to back, at a point of the window (pixels, y down).</summary>
    public void Click(string window, int x, int y) => Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

    public void Key(string window, string key) => Xdotool("key", "--window", window, key);

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
