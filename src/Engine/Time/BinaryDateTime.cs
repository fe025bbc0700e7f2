namespace Tarnwick.Engine;

/// <summary>
/// The 64-bit "binary date-time" that save records store for moments. A local moment is written as
/// its UTC tick count (100 ns units since 0001-01-01) with bit 63 set, a negative UTC count first
/// offset by 2^62; bit 62 alone marks UTC ticks; with both top bits clear the value is a plain tick
/// count of unspecified kind, read as local wall-clock time. Because the stored count is UTC, a file
/// reads as the same moment in any time zone and on either side of a daylight-saving change.
/// </summary>
public static class BinaryDateTime
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const ulong KindMask = 0xC000_0000_0000_0000;
    private const ulong KindUtc = 0x4000_0000_0000_0000;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>The local-flagged form of <paramref name="moment"/> (a UTC, local or unspecified-as-local time).</summary>
    public static long FromDateTime(DateTime moment)
    {
        long utcTicks = ToUtc(moment).Ticks;
        return utcTicks | long.MinValue;
    }

    /// <summary>
    /// Reads a stored value as a UTC moment. False when it names no representable moment (a damaged or
    /// hand-edited value); <paramref name="utc"/> is then <see cref="DateTime.MinValue"/>.
    /// </summary>
    public static bool TryToUtc(long value, out DateTime utc)
    {
        utc = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        ulong kind = (ulong)value & KindMask;
        long ticks = value & TicksMask;
        if (kind == 0)
        {
            // Plain wall-clock ticks: the offset of that local time applies.
            if (ticks > DateTime.MaxValue.Ticks) return false;
            var local = new DateTime(ticks, DateTimeKind.Unspecified);
            long shifted = ticks - TimeZoneInfo.Local.GetUtcOffset(local).Ticks;
            // A zero record is (about) the earliest moment, whatever the zone.
            utc = new DateTime(Math.Clamp(shifted, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
            return true;
        }
        if (kind != KindUtc && ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    private static DateTime ToUtc(DateTime moment) => moment.Kind switch
    {
        DateTimeKind.Utc => moment,
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime(),
    };
}
