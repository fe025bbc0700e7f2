namespace Tarnwick;

/// <summary>How a start-up step ended.</summary>
public enum CompleteStatus
{
    Skipped = 0,
    Completed = 1,
    Failed = 2,
}
