namespace Tarnwick;

/// <summary>A stage the generator made, with the solution that proves it can be cleared.</summary>
public sealed record GeneratedStage(StageData Stage, SolveResult Solution, int Attempts);
