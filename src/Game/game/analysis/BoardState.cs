namespace Tarnwick;

/// <summary>
/// A position of the <see cref="StageModel"/>: which holes hold a screw, and for every plank where
/// it is (its pose) or that it has gone. Immutable; equal states compare equal by value.
/// </summary>
public sealed class BoardState : IEquatable<BoardState>
{
    /// <summary>Pose of a plank that has left the board.</summary>
    public const byte Gone = 0xFF;

    /// <summary>Set on a pose while the plank has no screw but something holds it up (it rests).</summary>
    public const byte RestingFlag = 0x80;

    private readonly byte[] poses;
    private readonly int hash;

    internal BoardState(UInt128 screws, byte[] poses)
    {
        Screws = screws;
        this.poses = poses;
        UInt128 present = 0, resting = 0;
        var h = new HashCode();
        h.Add(screws);
        for (int p = 0; p < poses.Length; p++)
        {
            byte pose = poses[p];
            h.Add(pose);
            if (pose == Gone) continue;
            present |= UInt128.One << p;
            if ((pose & RestingFlag) != 0) resting |= UInt128.One << p;
        }
        Present = present;
        Resting = resting;
        hash = h.ToHashCode();
    }

    /// <summary>The holes that hold a screw.</summary>
    public UInt128 Screws { get; }

    /// <summary>The planks still on the board (held, hanging or resting).</summary>
    public UInt128 Present { get; }

    /// <summary>The planks with no screw that something holds up.</summary>
    public UInt128 Resting { get; }

    /// <summary>True once every plank has left.</summary>
    public bool IsCleared => Present == 0;

    /// <summary>The pose of plank <paramref name="plank"/>: 0 where the level put it, 1 + k hanging from its hole k, <see cref="Gone"/>, maybe with <see cref="RestingFlag"/>.</summary>
    public byte Pose(int plank) => poses[plank];

    internal ReadOnlySpan<byte> Poses => poses;

    public bool Equals(BoardState? other)
        => other is not null && hash == other.hash && Screws == other.Screws && poses.AsSpan().SequenceEqual(other.poses);

    public override bool Equals(object? obj) => Equals(obj as BoardState);

    public override int GetHashCode() => hash;
}
