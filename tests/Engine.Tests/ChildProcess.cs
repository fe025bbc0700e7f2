using System.Diagnostics;

namespace Tarnwick.Engine.Tests;

/// <summary>
/// Entry point of this assembly when a test starts it as a separate process, so that a test can kill
/// a real process in the middle of its work.
/// </summary>
public static class ChildProcess
{
    public const string PreferencesWriter = "preferences-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PreferencesWriter) return WritePreferencesForever(args[1]);
        Console.Error.WriteLine("usage: preferences-writer DIR");
        return 2;
    }

    /// <summary>Rewrites one large preference over and over until killed; says "ready" after the first write.</summary>
    private static int WritePreferencesForever(string dataDir)
    {
        Application.SetPersistentDataPath(dataDir);
        for (int i = 0; ; i++)
        {
            Preferences.SetString(PreferencesCrashTests.Key, PreferencesCrashTests.Payload(i));
            if (i == 0) Console.Out.WriteLine("ready");
        }
    }

    /// <summary>Starts this assembly with the given arguments under the same .NET host as the tests.</summary>
    public static Process Start(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = Environment.ProcessPath ?? "dotnet";
        if (!Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) host = "dotnet";
        var info = new ProcessStartInfo(host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("The child process did not start.");
    }
}
