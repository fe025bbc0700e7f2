namespace Tarnwick;

/// <summary>One problem of a level: which level, which stage (-1 for the level itself), which element, and what is wrong.</summary>
public sealed record LevelFault(string Level, int Stage, string Element, string Message)
{
    public override string ToString()
        => Stage >= 0 ? $"{Level}: stage {Stage}: {Element}: {Message}" : $"{Level}: {Element}: {Message}";
}
