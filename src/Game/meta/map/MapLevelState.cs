namespace Tarnwick.Map;

/// <summary>What a map button shows: a finished level, the current one, or one still locked.</summary>
public enum MapLevelState
{
    Opened = 0,
    Reached = 1,
    Closed = 2,
}
