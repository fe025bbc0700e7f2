namespace Tarnwick;

/// <summary>Frame rates the game may target; the value is frames per second.</summary>
public enum AllowedFrameRates
{
    Rate30 = 30,
    Rate60 = 60,
    Rate90 = 90,
    Rate120 = 120,
}
