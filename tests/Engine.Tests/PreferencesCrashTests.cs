using System.Text.Json;

namespace Tarnwick.Engine.Tests;

public sealed class PreferencesCrashTests : IDisposable
{
    public const string Key = "blob";
    private const int PayloadLength = 4 << 20;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "tarnwick-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    /// <summary>Write number i: its number, then a megabyte of one letter, so a torn or mixed write shows.</summary>
    public static string Payload(int i) => $"{i}:" + new string((char)('a' + i % 26), PayloadLength);

    private static void AssertWhole(string file)
    {
        var text = File.ReadAllText(file);
        Assert.NotEmpty(text);
        using var doc = JsonDocument.Parse(text);
        var value = doc.RootElement.GetProperty(Key).GetString()!;
        int colon = value.IndexOf(':');
        int i = int.Parse(value.AsSpan(0, colon));
        Assert.Equal(Payload(i), value);
    }

    [Fact]
    public async Task KillingAWriterProcessMidWriteLeavesTheOldOrTheNewFileNeverATornOne()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, Preferences.FileName);
        var random = new Random(5);
        int interrupted = 0;
        for (int round = 0; round < 6; round++)
        {
            using var child = ChildProcess.Start(ChildProcess.PreferencesWriter, dir);
            var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("ready", ready);
            // Kill as soon as a write is seen in progress (its temporary file exists), after a
            // varying head start so the kill lands at different points of the write.
            await Task.Delay(random.Next(5, 60));
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix).Length == 0 && DateTime.UtcNow < deadline) { }
            child.Kill();
            child.WaitForExit();

            // A temporary file left behind means the kill landed inside a write.
            var leftovers = Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix);
            if (leftovers.Length > 0) interrupted++;
            foreach (var t in leftovers) File.Delete(t);
            AssertWhole(file);
        }
        Assert.True(interrupted > 0, "no kill landed inside a write; the test proved nothing");
    }
}
