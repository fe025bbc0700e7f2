namespace Tarnwick.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions(
    bool Headless,
    int? Frames,
    string? DataDir,
    int? Seed,
    Tarnwick.Engine.LogLevel LogLevel);
