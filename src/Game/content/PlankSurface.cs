namespace Tarnwick;

/// <summary>The look painted on a plank's face under its layer colour.</summary>
public enum PlankSurface
{
    Plain = 0,
    WoodGrain = 1,
    Metal = 2,
    CandyStripes = 3,
    Dots = 4,
}
