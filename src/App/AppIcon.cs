/*
 * Paints the icon back to front on a 100-unit square, from tile to crossed slots, so a later fill
 * covers those before it.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>The window icon: a steel screw head on the game's blue tile.</summary>
public static class AppIcon
{
    public static Texture Create(int size)
    {
        // Scales the 100 units to the requested size: 256 gives 2.56 pixels per unit.
        var c = new ArtCanvas(size, size, size / 100f);
        var center = new Vector2(50, 50);
        c.Fill(new RoundedRectSdf(new Rect(4, 4, 92, 92), 22), ArtPalette.Blue);
        // Reaches y = 84 where the head ends at 80, so a 4-unit crescent stays visible.
        c.Fill(new CircleSdf(new Vector2(50, 53), 31), ArtPalette.Shadow);
        c.Fill(new CircleSdf(center, 30), ArtPalette.Steel);
        c.Fill(new RingSdf(center, 28, 4), ArtPalette.SteelDark);
        c.Fill(new CapsuleSdf(new Vector2(36, 36), new Vector2(64, 64), 5), ArtPalette.SteelDark);
        c.Fill(new CapsuleSdf(new Vector2(64, 36), new Vector2(36, 64), 5), ArtPalette.SteelDark);
        return c.ToTexture("AppIcon");
    }
}
