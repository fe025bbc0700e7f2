/*
 * Run has MakeRealSave write a genuine save, then for each case has Mutate damage a copy, puts it
 * at the save path and starts SaveController on it. One Random built from the seed drives the
 * damage, so seed and case number identify a mutant as long as the genuine save stays the same. A
 * background thread shares caseStarted and current with the loop to spot a hang. The result is 0
 * without failures and 1 otherwise; a hang exits with 3.
 */
using System.Diagnostics;
using Tarnwick.Engine;

namespace Tarnwick.SaveProbe;

/// <summary>
/// Loads seeded mutants of a real save file through the game's own start-up path and checks each
/// outcome: a usable state, or an empty one with an error logged and the bad file kept. A case that
/// runs over a second counts as a hang and ends the process.
/// </summary>
internal static class Fuzzer
{
    /// <summary>
    /// 4 MiB per case, counting memory already freed. It catches a damaged length that makes the
    /// loader reserve a huge buffer.
    /// </summary>
    private const long AllocationLimit = 4 * 1024 * 1024;
    /// <summary>
    /// Written over four bytes as an int: sign and size limits, and values on either side of where
    /// 7 and 8 bits run out.
    /// </summary>
    private static readonly int[] Extremes = { 0, -1, 1, int.MaxValue, int.MinValue, 200_000_000, 0x7F, 0x80, 0xFF, 0x100 };

    public static int Run(string dir, int seed, int count)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(dir);
        var path = Path.Combine(dir, SaveController.SAVE_FILE_NAME);
        // Needs the data path set above, since the save is written there and read back.
        var original = MakeRealSave();

        // Zero means no case is being timed. Both threads use Interlocked on this value.
        long caseStarted = 0;
        int current = -1;
        var watchdog = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(100);
                long started = Interlocked.Read(ref caseStarted);
                if (started != 0 && Stopwatch.GetElapsedTime(started) > TimeSpan.FromSeconds(1))
                {
                    Console.Out.WriteLine($"FAIL hang in case {current} (seed {seed})");
                    Console.Out.Flush();
                    // The stuck main thread cannot be stopped from here, so the whole process
                    // ends.
                    Environment.Exit(3);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();

        int valid = 0, rejected = 0, failures = 0;
        long maxAllocated = 0;
        double maxMs = 0;
        var random = new Random(seed);
        using var logs = new LogCapture();
        for (int i = 0; i < count; i++)
        {
            current = i;
            var mutant = Mutate(original, random);
            File.WriteAllBytes(path, mutant);
            // Removes what the previous case left, so a backup or an older kept file cannot affect
            // this result.
            File.Delete(path + ".bak");
            foreach (var kept in Directory.GetFiles(dir, "*" + SaveSerializer.CorruptSuffix)) File.Delete(kept);
            // Drops the loaded state so that Init reads the new file. The log is cleared after
            // this, so messages from unloading do not count.
            SaveController.Unload();
            logs.Clear();

            long started = Stopwatch.GetTimestamp();
            Interlocked.Exchange(ref caseStarted, started);
            // Counts this thread's allocations alone, covering both the load and the reading of
            // the records.
            long before = GC.GetAllocatedBytesForCurrentThread();
            SaveController.Init(0f, false);
            var state = SaveController.CurrentSave!;
            int containers = state.Containers.Count;
            // Loops over a copy, so the list may change while records are being fetched.
            foreach (var container in state.Containers.ToArray())
                _ = SaveController.GetSaveObject<SimpleStringSave>(container.hash);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Stops the clock, so the checks and file work that follow cannot be taken for a hang.
            Interlocked.Exchange(ref caseStarted, 0);

            maxAllocated = Math.Max(maxAllocated, allocated);
            maxMs = Math.Max(maxMs, ms);
            // The log text is the signal for a rejected file. If the loader's wording changes,
            // this must change with it.
            bool fileRejected = logs.Contains(LogLevel.Error, "could not be read (");
            // The first match is reported. A rejected file must leave no containers and exactly
            // one kept copy, equal to the mutant byte for byte.
            string? problem = null;
            if (allocated > AllocationLimit) problem = $"allocated {allocated} bytes";
            else if (fileRejected && containers != 0) problem = "rejected but not empty";
            else if (fileRejected && !(Directory.GetFiles(dir, "*" + SaveSerializer.CorruptSuffix) is [var kept] && File.ReadAllBytes(kept).AsSpan().SequenceEqual(mutant))) problem = "bad file not kept";
            // A file that loads must load whole: no record of it may be dropped and start afresh.
            else if (!fileRejected && logs.Contains(LogLevel.Error, "could not be read as")) problem = "a record was reset";
            else if (!fileRejected && state.Containers.Any(c => c is null)) problem = "null container";

            if (problem is not null)
            {
                failures++;
                Console.Out.WriteLine($"FAIL case {i} (seed {seed}): {problem}");
            }
            else if (fileRejected) rejected++;
            else valid++;
        }
        SaveController.Unload();
        Console.Out.WriteLine($"done valid={valid} rejected={rejected} failures={failures} maxAllocated={maxAllocated} maxMs={maxMs:F1}");
        return failures == 0 ? 0 : 1;
    }

    private static byte[] MakeRealSave()
    {
        SaveController.Init(0f, false);
        Program.Fill(7);
        // Saving without threads means the file is complete before it is read below.
        SaveController.Save(useThreads: false);
        SaveController.Unload();
        return File.ReadAllBytes(SaveSerializer.GetPath(SaveController.SAVE_FILE_NAME));
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a copy, as later cases start from the same original.
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
                // Cuts the file to between 0 and Length - 1 bytes, so an empty file can occur.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // Overwrites 1 to 8 bytes. A new byte may equal the old one, so a mutant can match
                // the original and rightly load.
                for (int n = random.Next(1, 9); n > 0; n--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 2:
                // The bound keeps the four-byte write inside the array.
                int at = random.Next(bytes.Length - 4);
                BitConverter.TryWriteBytes(bytes.AsSpan(at), Extremes[random.Next(Extremes.Length)]);
                return bytes;
            case 3:
                int cut = random.Next(bytes.Length);
                // Removes 1 to 64 bytes, limited to what remains after the cut.
                int length = random.Next(1, Math.Min(64, bytes.Length - cut) + 1);
                return bytes[..cut].Concat(bytes[(cut + length)..]).ToArray();
            default:
                int insert = random.Next(bytes.Length);
                // Inserts 1 to 15 random bytes, at the latest just before the final byte.
                var noise = new byte[random.Next(1, 16)];
                random.NextBytes(noise);
                return bytes[..insert].Concat(noise).Concat(bytes[insert..]).ToArray();
        }
    }
}
