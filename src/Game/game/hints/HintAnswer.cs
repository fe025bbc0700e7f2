namespace Tarnwick;

/// <summary>A hint: the back-board hole whose screw should move (<see cref="From"/>) and the hole it should go to (<see cref="To"/>).</summary>
public readonly record struct HintAnswer(HintStatus Status, int From, int To, int MovesLeft)
{
    public static HintAnswer Unknown => new(HintStatus.Unknown, -1, -1, -1);
}
