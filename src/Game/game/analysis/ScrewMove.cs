namespace Tarnwick;

/// <summary>One move of a solution: the screw in hole <see cref="From"/> goes to hole <see cref="To"/>; <see cref="Freed"/> are the planks that fall.</summary>
public readonly record struct ScrewMove(int From, int To, UInt128 Freed);
