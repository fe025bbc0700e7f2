using System.Diagnostics;
using Tarnwick;
using Tarnwick.App;
using Tarnwick.Engine;

namespace Tarnwick.SaveProbe;

/// <summary>
/// Modes:
///   write-loop DIR            load, print "ready N", then write N+1, N+2... for ever, printing "saved N" after each
///   fuzz DIR SEED COUNT       load COUNT seeded mutants of a real save; print "ok ..." or "FAIL ..." lines
///   quit DIR VALUE [stuck]    save VALUE on quit; wait for SIGINT/SIGTERM (with "stuck", the main thread hangs in a frame)
///   read DIR                  load and print "state N ok", or "state N bad: why"
///   level DIR                 load and print the player's level progress: "level MAX DISPLAY"
///   stock DIR                 load and print what the player holds: "coins C lives L levels MAX reserved yes|no"
///   lives-write, lives-read   see <see cref="LivesProbe"/>
/// </summary>
public static class Program
{
    public const int Records = 40;

    public static int Main(string[] args)
    {
        Log.SetSink(null);
        return args[0] switch
        {
            "write-loop" => WriteLoop(args[1]),
            "read" => Read(args[1]),
            "level" => Level(args[1]),
            "stock" => Stock(args[1]),
            "fuzz" => Fuzzer.Run(args[1], int.Parse(args[2]), int.Parse(args[3])),
            "quit" => Quit(args[1], int.Parse(args[2]), args.Length > 3 && args[3] == "stuck"),
            "lives-write" => LivesProbe.Write(args[1], args[2], int.Parse(args[3]), args.Length > 4 ? int.Parse(args[4]) : null),
            "lives-read" => LivesProbe.Read(args[1], args[2]),
            _ => 2,
        };
    }

    /// <summary>Every record carries the state number, so a torn or mixed file shows.</summary>
    public static void Fill(int n)
    {
        SaveController.GetSaveObject<SimpleIntSave>("n").value = n;
        for (int i = 0; i < Records; i++)
            SaveController.GetSaveObject<SimpleStringSave>($"record {i}").value = $"{n}:{new string((char)('a' + i % 26), 180)}";
        SaveController.MarkAsSaveIsRequired();
    }

    /// <summary>Starts the save system on the folder and reports the state it loaded and whether it is whole.</summary>
    private static string LoadAndCheck(string dir, out int n)
    {
        using var logs = new LogCapture();
        SaveController.Init(0f, false);
        n = SaveController.GetSaveObject<SimpleIntSave>("n").value;
        var errors = logs.OfLevel(LogLevel.Error).Select(e => e.Message).ToArray();
        if (errors.Length > 0) return $"bad: {string.Join(" | ", errors)}";
        if (n == 0) return SaveController.CurrentSave!.Containers.Count == 1 ? "ok" : "bad: records without a state";
        for (int i = 0; i < Records; i++)
        {
            var text = SaveController.GetSaveObject<SimpleStringSave>($"record {i}").value;
            if (text is null || !text.StartsWith($"{n}:", StringComparison.Ordinal)) return $"bad: record {i} is \"{text?[..Math.Min(12, text.Length)]}\"";
        }
        return "ok";
    }

    private static int Read(string dir)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        var status = LoadAndCheck(dir, out int n);
        Console.Out.WriteLine($"state {n} {status}");
        return 0;
    }

    private static int Stock(string dir)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        SaveController.Init(0f, false);
        int coins = SaveController.GetSaveObject<Currency.Save>(CurrenciesController.SaveKey(CurrencyType.Coins)).amount;
        var lives = SaveController.GetSaveObject<LivesSave>(LivesSystem.SAVE_KEY);
        var level = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
        Console.Out.WriteLine($"coins {coins} lives {lives.LivesCount} levels {level.MaxReachedLevelIndex} reserved {(lives.LifeLocked ? "yes" : "no")}");
        return 0;
    }

    private static int Level(string dir)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        SaveController.Init(0f, false);
        var level = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
        Console.Out.WriteLine($"level {level.MaxReachedLevelIndex} {level.DisplayLevelIndex}");
        return 0;
    }

    private static int WriteLoop(string dir)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        var status = LoadAndCheck(dir, out int n);
        // Warm the whole write path up on a scratch file, so that kills land among real writes.
        Fill(n);
        SaveController.SaveCustom("warm-up");
        Console.Out.WriteLine($"ready {n} {status}");
        Console.Out.Flush();
        while (true)
        {
            Fill(++n);
            SaveController.Save(useThreads: n % 2 == 0);
            if (n % 2 == 0) SaveFileWriter.WaitForAll();
            Console.Out.WriteLine($"saved {n}");
            Console.Out.Flush();
        }
    }

    // Says "ready" from inside the frame loop, so a signal sent after it always finds the loop running.
    private sealed class Ready : Behaviour
    {
        public bool hang;

        protected override void Update()
        {
            if (Time.frameCount > 1 && !hang) return;
            if (!said)
            {
                said = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
            if (hang) Thread.Sleep(Timeout.Infinite);
        }

        private bool said;
    }

    private static int Quit(string dir, int value, bool stuck)
    {
        using var signals = new QuitSignalHandler(TimeSpan.FromSeconds(3));
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        SaveController.Init(0f, false);
        Fill(value);
        new GameObject("ready").AddComponent<Ready>().hang = stuck;
        var watch = Stopwatch.StartNew();
        host.RunFrames(int.MaxValue);
        return watch.Elapsed < TimeSpan.FromMinutes(1) ? 0 : 1;
    }
}
