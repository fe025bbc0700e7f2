using System.Diagnostics;

namespace Tarnwick.App.Tests.Lives;

/// <summary>The real game in a real window, clicked with the real pointer (xdotool under Xvfb).</summary>
public sealed class NoLifeWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-no-life-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Clicks the main menu's play button (the middle of the window, 210 px above its bottom edge at
    // 540 × 960) every half second until the game answers with the add-lives panel or a level.
    private const string Script = """
        set -u
        dotnet "$APP" --data-dir "$DATA" --window 540x960 --no-vsync --log-level Info 2>"$LOG" >/dev/null &
        pid=$!
        result=timeout
        for i in $(seq 1 240); do
          sleep 0.5
          if grep -q "add-lives panel opens" "$LOG"; then result=panel; break; fi
          if grep -qE "^(\[[^]]*\] )?(Info: )?Level [0-9]+$|Level [0-9]+$" "$LOG"; then result=level; break; fi
          kill -0 $pid 2>/dev/null || { result=ended; break; }
          wid=$(xdotool search --name Tarnwick 2>/dev/null | head -1)
          [ -n "$wid" ] && xdotool mousemove --window "$wid" 270 750 click 1 >/dev/null 2>&1
        done
        # A further click where the play button was must not start a level behind the panel.
        sleep 1
        [ -n "${wid:-}" ] && xdotool mousemove --window "$wid" 270 750 click 1 >/dev/null 2>&1
        sleep 1
        kill -TERM $pid 2>/dev/null
        wait $pid 2>/dev/null
        echo "result $result"
        """;

    [XvfbFact]
    public void With_no_life_the_play_button_opens_the_add_lives_panel_and_no_level_starts()
    {
        if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) return;
        string data = Path.Combine(dir, "data"), log = Path.Combine(dir, "app.log");
        Directory.CreateDirectory(data);
        // A player on level 2 who spent all five lives.
        Assert.StartsWith("lives 0 ", LivesTimeZoneTests.Probe(null, "lives-write", data, "now", "5", "1"));

        var script = Path.Combine(dir, "click.sh");
        File.WriteAllText(script, Script);
        var env = new Dictionary<string, string?> { ["APP"] = AppProcess.AppDll, ["DATA"] = data, ["LOG"] = log };
        var run = RunUnderXvfb(script, env);
        string appLog = File.Exists(log) ? File.ReadAllText(log) : "";

        Assert.True(run.Contains("result panel", StringComparison.Ordinal), run + appLog);
        // No level was started, neither by the first click nor by the one after the panel opened.
        Assert.DoesNotMatch(@"(?m)Level \d+\s*$", appLog);
    }

    private static string RunUnderXvfb(string script, IDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo(AppProcess.Xvfb[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in AppProcess.Xvfb[1..]) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("bash");
        psi.ArgumentList.Add(script);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(240_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the windowed run did not end");
        }
        process.WaitForExit();
        return stdout.Result + stderr.Result;
    }
}
