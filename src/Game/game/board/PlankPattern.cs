namespace Tarnwick;

/// <summary>The pattern drawn on the planks of a layer when patterns are on, so that layers never depend on colour alone.</summary>
public enum PlankPattern
{
    Stripes = 0,
    Dots = 1,
    Checks = 2,
    Crosshatch = 3,
    Bars = 4,
    Rings = 5,
    Waves = 6,
}
