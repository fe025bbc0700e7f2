namespace Tarnwick;

/// <summary>A pool's live instances at one moment: handed out and waiting.</summary>
public readonly record struct PoolCounts(int Active, int Free)
{
    public int Total => Active + Free;

    public override string ToString() => $"{Active} active, {Free} free";
}
