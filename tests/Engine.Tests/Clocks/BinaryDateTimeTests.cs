/*
 * Checks BinaryDateTime, which converts between moments and the 64-bit form of DateTime.ToBinary.
 * The first test reads fixed values, the second writes and reads moments across a year in the
 * machine's own zone, and the third reads tick counts that carry no flag.
 */
namespace Tarnwick.Engine.Tests.Clocks;

public sealed class BinaryDateTimeTests
{
    private const long LocalFlag = long.MinValue;

    /// <summary>
    /// The top two bits hold the kind and the lower 62 the ticks. The third row stands for one hour
    /// (36,000,000,000 ticks) before year 1, so it names no moment.
    /// </summary>
    public static TheoryData<string, long, string?> StoredValues => new()
    {
        // value as stored -> the UTC moment it names (null: none)
        { "local flag, UTC ticks", 639_090_780_000_000_000 | LocalFlag, "2026-03-14T09:40:00.0000000Z" },
        { "local flag, the first instant", LocalFlag, "0001-01-01T00:00:00.0000000Z" },
        { "local flag, a negative UTC count offset by 2^62", (0x4000_0000_0000_0000 - 36_000_000_000) | LocalFlag, null },
        { "UTC flag", 639_090_780_000_000_000 | 0x4000_0000_0000_0000, "2026-03-14T09:40:00.0000000Z" },
        { "local flag, ticks beyond the last day", 0x3FFF_0000_0000_0000 | LocalFlag, null },
        { "UTC flag, ticks beyond the last day", 0x7FFF_FFFF_FFFF_FFFF, null },
        { "plain ticks beyond the last day", 0x3FFF_FFFF_FFFF_FFFF, null },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_names_the_UTC_moment_it_was_written_for(string what, long value, string? utc)
    {
        bool ok = BinaryDateTime.TryToUtc(value, out var read);
        Assert.True(utc is not null == ok, what);
        if (utc is null) return;
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(utc, read.ToString("O"));
    }

    [Fact]
    public void A_local_moment_is_written_as_the_runtime_writes_it_and_read_back_unchanged()
    {
        // Both ways across a year, so a daylight-saving change of this machine's zone (if any) is crossed.
        var start = new DateTime(2026, 1, 1, 0, 17, 3, DateTimeKind.Utc);
        // Steps of 7 hours reach each hour of the day in turn, since 7 and 24 share no factor.
        for (int hour = 0; hour < 366 * 24; hour += 7)
        {
            // The long factor matters: the product passes the int range within the year.
            var utc = start.AddHours(hour).AddTicks(hour * 1_234_567L);
            var local = utc.ToLocalTime();
            long stored = BinaryDateTime.FromDateTime(utc);
            // When clocks go back, one wall time names two moments, so the comparison with the
            // runtime is skipped there; the round trips below still run.
            if (!TimeZoneInfo.Local.IsAmbiguousTime(local)) Assert.Equal(local.ToBinary(), stored);
            Assert.Equal(stored, BinaryDateTime.FromDateTime(local));
            Assert.True(BinaryDateTime.TryToUtc(stored, out var back));
            Assert.Equal(utc, back);
            Assert.Equal(utc, DateTime.FromBinary(stored).ToUniversalTime());
        }
    }

    [Fact]
    public void A_plain_tick_count_is_read_as_local_wall_clock_time()
    {
        var local = new DateTime(2026, 7, 1, 12, 0, 0, DateTimeKind.Unspecified);
        Assert.True(BinaryDateTime.TryToUtc(local.Ticks, out var utc));
        Assert.Equal(TimeZoneInfo.ConvertTimeToUtc(local, TimeZoneInfo.Local), utc);
        Assert.True(BinaryDateTime.TryToUtc(0, out var earliest));
        // In a zone ahead of UTC, tick 0 would fall before year 1, so the result must still be a
        // valid moment within the first day.
        Assert.InRange(earliest.Ticks, 0, TimeSpan.TicksPerDay);
    }
}
