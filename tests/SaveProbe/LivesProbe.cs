using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick.SaveProbe;

/// <summary>
/// Lives written and read by separate processes, so a test can run each under its own time zone (TZ=):
///   lives-write DIR UTC SPEND [LEVEL]
///                               at the moment UTC ("now": the machine's clock), spend SPEND lives from
///                               a fresh stock (and put the player on display level LEVEL), and save
///   lives-read DIR UTC          at the moment UTC, start on the save and print
///                               "lives N next UTC|none left SECONDS zone ID locked STORED-LOCK"
/// </summary>
public static class LivesProbe
{
    public static int Write(string dir, string utc, int spend, int? level = null) => Run(dir, utc, () =>
    {
        LivesSystem.RemoveLife(spend);
        if (level is int reached)
        {
            var progress = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
            progress.MaxReachedLevelIndex = reached;
            progress.DisplayLevelIndex = reached;
        }
        SaveController.Save(forceSave: true, useThreads: false);
        Report();
    });

    public static int Read(string dir, string utc) => Run(dir, utc, Report);

    private static bool storedLock;

    private static int Run(string dir, string utc, Action act)
    {
        using var host = new HeadlessHost(0.25);
        Application.SetPersistentDataPath(dir);
        var moment = utc == "now" ? DateTime.UtcNow : DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        using var clock = WallClock.Use(new SettableWallClock(moment));
        SaveController.Init(0f, false);
        storedLock = SaveController.GetSaveObject<LivesSave>(LivesSystem.SAVE_KEY).LifeLocked;
        new TweenInitModule().CreateComponent(new GameObject("Initializer"));
        LivesSystem.Init(new LivesData());
        act();
        LivesSystem.Unload();
        SaveController.Unload();
        return 0;
    }

    private static void Report()
    {
        var s = LivesSystem.Status;
        string next = s.NewLifeTimerEnabled ? s.NewLifeDate.ToString("O", CultureInfo.InvariantCulture) : "none";
        double left = s.NewLifeTimerEnabled ? (s.NewLifeDate - WallClock.UtcNow).TotalSeconds : 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lives {s.LivesCount} next {next} left {left:F0} zone {TimeZoneInfo.Local.Id} locked {storedLock}"));
    }
}
