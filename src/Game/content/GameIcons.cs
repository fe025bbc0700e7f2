/*
 * Draws each icon from signed-distance shapes and serves the result as an atlas sprite. Get looks
 * in a shared cache and, on a miss, has Draw paint a fresh canvas, adds it to the atlas and caches
 * the sprite; Draw only picks the painter for the icon. Painters work in 100-unit coordinates with
 * y growing downwards, whatever the pixel size. Within a painter the order of calls matters: later
 * fills cover earlier ones, and an erase cuts only what has already been painted.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The icon set, rasterised on first use at the size asked for. Each icon is drawn in a 100-unit
/// box with the palette's stroke width and corner radius, in white so a tint colours it. The
/// coin, heart and star carry a lighter rim and a darker face in greys, so one tint gives them depth.
/// Icons share the sprite atlas; read their pixels through the sprite's rectangle.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// The size is part of the key, so one icon asked for at 64 and at 128 pixels is two separate
    /// sprites. Entries stay for the life of the process.
    /// </summary>
    private static readonly Dictionary<(GameIcon, int), Sprite> cache = new();
    /// <summary>
    /// Guards every access to the cache; drawing happens outside it, so a slow icon does not hold
    /// up lookups of others.
    /// </summary>
    private static readonly object gate = new();

    private const float S = ArtPalette.IconStroke;
    private const float R = ArtPalette.IconCorner;
    private static readonly Color White = Color.white;
    /// <summary>
    /// Under a tint this grey keeps 86% of the tint's brightness, which sets the face apart from
    /// the white rim.
    /// </summary>
    private static readonly Color Face = new(0.86f, 0.86f, 0.86f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.85f);

    /// <summary>The icon as a sprite <paramref name="pixels"/> square (cached per icon and size).</summary>
    public static Sprite Get(GameIcon icon, int pixels = 128)
    {
        lock (gate)
        {
            if (cache.TryGetValue((icon, pixels), out var sprite)) return sprite;
        }
        // The third argument is pixels per icon unit: 1.28 for a 128-pixel icon, so the painters'
        // coordinates fill the canvas at any size.
        var canvas = new ArtCanvas(pixels, pixels, pixels / 100f);
        Draw(canvas, icon);
        var made = SpriteAtlas.Shared.Add(canvas, new Vector2(0.5f, 0.5f), 100f, default, $"Icon{icon}");
        lock (gate)
        {
            // Two threads can miss on the same key and both draw. The first to add wins, and the
            // other returns the cached sprite rather than its own, so all callers share one
            // instance.
            return cache.TryAdd((icon, pixels), made) ? made : cache[(icon, pixels)];
        }
    }

    /// <summary>Paints the icon into a canvas whose unit scale maps 100 units to its width.</summary>
    public static void Draw(ArtCanvas c, GameIcon icon)
    {
        switch (icon)
        {
            case GameIcon.Coin: Coin(c); break;
            case GameIcon.Heart: Heart(c); break;
            case GameIcon.Star: StarIcon(c); break;
            case GameIcon.Lock: Lock(c); break;
            case GameIcon.Pause: Pause(c); break;
            case GameIcon.Replay: Replay(c); break;
            case GameIcon.Home: Home(c); break;
            case GameIcon.Gear: Gear(c); break;
            case GameIcon.Sound: Sound(c); break;
            case GameIcon.Music: Music(c); break;
            case GameIcon.Vibration: Vibration(c); break;
            case GameIcon.Close: Close(c); break;
            case GameIcon.Play: Play(c); break;
            case GameIcon.Clock: Clock(c); break;
            case GameIcon.Hammer: Hammer(c); break;
            case GameIcon.Drill: Drill(c); break;
            case GameIcon.Screwdriver: Screwdriver(c); break;
            // A new enum member needs a case above. Without one, Get throws here before anything
            // reaches the atlas or the cache.
            default: throw new ArgumentOutOfRangeException(nameof(icon), icon, "Unknown icon.");
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The first two numbers are the top left corner, since y grows downwards; the corner radius
    /// defaults to the palette's.
    /// </summary>
    private static RoundedRectSdf Box(float x, float y, float w, float h, float r = R) => new(new Rect(x, y, w, h), r);

    /// <summary>Points of a star with its first tip straight up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int tips = 5)
    {
        // Outer tips and inner notches alternate, so five tips give ten points, 36 degrees apart.
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Starting at -90 degrees puts point 0 at the centre's x and outer units above it;
            // point 1 follows at -54 degrees on the inner radius.
            float angle = -MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private static void Coin(ArtCanvas c)
    {
        var center = V(50, 50);
        c.Fill(new CircleSdf(center, 46), White);
        c.Fill(new CircleSdf(center, 36), Face);
        // A five-pointed star reaches less far below its centre than above: with radius 19 about y
        // 52 it spans roughly 33 to 67.4, which looks centred on 50. The 2.5 offset rounds the
        // tips.
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf(StarPoints(V(50, 52), 19, 8.5f)), 2.5f), White);
        // A glint on the rim, top left.
        c.Fill(new ArcSdf(center, 41, 4, 200, 50), Shine);
    }

    private static void Heart(ArtCanvas c)
    {
        c.Fill(new HeartSdf(V(50, 52), 84), White);
        c.Fill(new HeartSdf(V(50, 53), 66), Face);
        c.Fill(new CapsuleSdf(V(27, 36), V(33, 30), 4.5f), Shine);
    }

    private static void StarIcon(ArtCanvas c)
    {
        var outer = new OffsetSdf<PolygonSdf>(new PolygonSdf(StarPoints(V(50, 54), 44, 20)), 4f);
        c.Fill(outer, White);
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf(StarPoints(V(50, 55), 31, 14)), 3f), Face);
    }

    private static void Lock(ArtCanvas c)
    {
        // The half circle ends at x 31 and 69 (50 minus and plus 19), exactly where the two legs
        // start. The legs take half the stroke as their radius to match its width.
        c.Fill(new ArcSdf(V(50, 38), 19, S, 180, 180), White);
        c.Fill(new CapsuleSdf(V(31, 38), V(31, 50), S / 2f), White);
        c.Fill(new CapsuleSdf(V(69, 38), V(69, 50), S / 2f), White);
        // The body starts at y 46 while the legs run to 50, so their round ends are hidden inside
        // it. The keyhole is erased last, as it must cut through the body.
        c.Fill(Box(18, 46, 64, 46, 10), White);
        c.Erase(new CircleSdf(V(50, 64), 7));
        c.Erase(new CapsuleSdf(V(50, 64), V(50, 78), 3.5f));
    }

    private static void Pause(ArtCanvas c)
    {
        // The bars span 24 to 42 and 58 to 76, mirrored about the middle; moving one means moving
        // the other.
        c.Fill(Box(24, 18, 18, 64), White);
        c.Fill(Box(58, 18, 18, 64), White);
    }

    private static void Play(ArtCanvas c)
        => c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([V(32, 22), V(80, 50), V(32, 78)]), R), White);

    private static void Replay(ArtCanvas c)
    {
        // The sweep runs from -50 to 240 degrees, leaving a 70-degree gap near the top for the
        // arrow head.
        var arc = new ArcSdf(V(50, 54), 30, S + 2, -50, 290);
        c.Fill(arc, White);
        var end = arc.Start;
        // The head sits at the open end, pointing along the circle towards the gap.
        var toEnd = Vector2.Normalize(end - V(50, 54));
        // A quarter turn of the outward direction. Here toEnd is about (0.64, -0.77), so along is
        // about (-0.77, -0.64): up and to the left, into the gap.
        var along = new Vector2(toEnd.Y, -toEnd.X);
        var tip = end + along * 15f;
        // The base corners sit 3 units back from the arc's end, so the head overlaps the stroke
        // without a seam.
        var left = end - along * 3f + toEnd * 14f;
        var right = end - along * 3f - toEnd * 14f;
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([tip, left, right]), 2.5f), White);
    }

    private static void Home(ArtCanvas c)
    {
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([V(14, 50), V(50, 16), V(86, 50)]), 4f), White);
        // The walls begin at y 40, above the roof's lower edge at 50, so the two shapes merge. The
        // door erased next ends at 88, level with the bottom of the walls.
        c.Fill(Box(24, 40, 52, 48, 8), White);
        c.Erase(Box(42, 60, 16, 28, 5));
    }

    private static void Gear(ArtCanvas c)
    {
        var center = V(50, 50);
        c.Fill(new CircleSdf(center, 31), White);
        // Eight teeth at 45-degree steps close the circle. The unrotated tooth reaches down to y
        // 26 and the disc up to 19, so each is rooted 7 units deep.
        for (int i = 0; i < 8; i++) c.Fill(new RotatedSdf<RoundedRectSdf>(Box(41, 6, 18, 20, 4), center, i * 45f), White);
        c.Erase(new CircleSdf(center, 13));
    }

    private static void Sound(ArtCanvas c)
    {
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([V(14, 38), V(30, 38), V(50, 20), V(50, 80), V(30, 62), V(14, 62)]), 3f), White);
        // Both waves open to the right, centred on 0 degrees: this one runs from -45 to 45, the
        // outer one from -50 to 50.
        c.Fill(new ArcSdf(V(50, 50), 16, S * 0.8f, -45, 90), White);
        c.Fill(new ArcSdf(V(50, 50), 32, S * 0.8f, -50, 100), White);
    }

    private static void Music(ArtCanvas c)
    {
        // Each note head turns about its own centre. The second head and stem sit 8 units higher
        // than the first, following the beam, which climbs from y 18 to 10.
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(18, 66, 24, 18, 9), V(30, 75), -20), White);
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(58, 58, 24, 18, 9), V(70, 67), -20), White);
        c.Fill(Box(36, 24, 8, 52, 3), White);
        c.Fill(Box(76, 16, 8, 52, 3), White);
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([V(38, 18), V(82, 10), V(82, 24), V(38, 32)]), 2f), White);
    }

    private static void Vibration(ArtCanvas c)
    {
        c.Fill(Box(32, 12, 36, 76, 9), White);
        c.Erase(Box(38, 22, 24, 50, 3));
        // Sits below the erased screen, which ends at y 72, so the dot remains a separate mark on
        // the phone's body only where white surrounds it.
        c.Fill(new CircleSdf(V(50, 80), 3.5f), White);
        c.Fill(new CapsuleSdf(V(21, 36), V(21, 64), 4f), White);
        c.Fill(new CapsuleSdf(V(79, 36), V(79, 64), 4f), White);
        c.Fill(new CapsuleSdf(V(9, 42), V(9, 58), 4f), White);
        c.Fill(new CapsuleSdf(V(91, 42), V(91, 58), 4f), White);
    }

    private static void Close(ArtCanvas c)
    {
        // Capsules take a radius, so this stroke is one and a half times the usual width.
        c.Fill(new CapsuleSdf(V(26, 26), V(74, 74), S * 0.75f), White);
        c.Fill(new CapsuleSdf(V(74, 26), V(26, 74), S * 0.75f), White);
    }

    private static void Clock(ArtCanvas c)
    {
        c.Fill(Box(42, 4, 16, 12, 4), White);
        c.Fill(new CapsuleSdf(V(78, 22), V(84, 16), 4.5f), White);
        c.Fill(new RingSdf(V(50, 56), 34, S), White);
        c.Fill(new CapsuleSdf(V(50, 56), V(50, 36), S / 2f), White);
        c.Fill(new CapsuleSdf(V(50, 56), V(64, 64), S / 2f), White);
    }

    private static void Hammer(ArtCanvas c)
    {
        // The parts are laid out upright and turned about one shared pivot, which keeps them
        // joined; a part with another pivot or angle would drift off. The claw starts at x 72, 2
        // units inside the head's end at 74.
        var pivot = V(50, 56);
        const float turn = -40f;
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(44, 36, 12, 56, 6), pivot, turn), White);
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(20, 18, 54, 24, 6), pivot, turn), White);
        c.Fill(new RotatedSdf<OffsetSdf<PolygonSdf>>(
            new OffsetSdf<PolygonSdf>(new PolygonSdf([V(72, 21), V(84, 18), V(82, 38), V(72, 38)]), 2f), pivot, turn), White);
    }

    private static void Drill(ArtCanvas c)
    {
        c.Fill(Box(10, 24, 56, 30, 10), White);
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(24, 44, 20, 44, 7), V(34, 50), 12), White);
        // The chuck starts 2 units inside the body, which ends at x 66, and ends at 76 where the
        // bit begins; both are centred on y 39.
        c.Fill(Box(64, 30, 12, 18, 3), White);
        c.Fill(new OffsetSdf<PolygonSdf>(new PolygonSdf([V(76, 33), V(95, 39), V(76, 45)]), 1.5f), White);
        c.Erase(new CapsuleSdf(V(20, 34), V(44, 34), 3f));
    }

    private static void Screwdriver(ArtCanvas c)
    {
        var pivot = V(50, 50);
        const float turn = 40f;
        // Handle, collar, shaft and blade are stacked along x 50 and overlap: the handle ends at y
        // 46 and the collar starts at 44. The grooves erased last use the same pivot and turn, so
        // they stay on the handle.
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(34, 2, 32, 44, 13), pivot, turn), White);
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(41, 44, 18, 9, 3), pivot, turn), White);
        c.Fill(new RotatedSdf<RoundedRectSdf>(Box(45, 50, 10, 32, 3), pivot, turn), White);
        c.Fill(new RotatedSdf<OffsetSdf<PolygonSdf>>(
            new OffsetSdf<PolygonSdf>(new PolygonSdf([V(45, 80), V(55, 80), V(53, 95), V(47, 95)]), 1f), pivot, turn), White);
        c.Erase(new RotatedSdf<CapsuleSdf>(new CapsuleSdf(V(44, 12), V(44, 36), 3f), pivot, turn));
        c.Erase(new RotatedSdf<CapsuleSdf>(new CapsuleSdf(V(56, 12), V(56, 36), 3f), pivot, turn));
    }
}
