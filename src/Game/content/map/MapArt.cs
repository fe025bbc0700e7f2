/*
 * Draws the map's chunk backgrounds and the start hill onto an ArtCanvas and turns them into
 * sprites. Chunk paints in layers, each covering the last: ground, soft patches, path edge, path,
 * stones, then scenery through Paint. Styles give positions from the chunk's centre with y up, and
 * ToCanvas converts them to the canvas's top-left origin with y down, so a negative y offset in
 * the drawing code means upwards. Sizes are in chunk units, and PixelsPerUnit sets the resolution.
 * The pictures are not cached here, so callers should keep the sprites they get.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Paints the map's pictures in the game's procedural style: a chunk's ground with soft patches,
/// the winding path through its button spots (entering and leaving at the middle of the bottom and
/// top edges, so chunks join in any order), its scenery, and the round level button pieces.
/// </summary>
public static class MapArt
{
    /// <summary>Width of every chunk picture in chunk units.</summary>
    public const float ChunkUnits = 9f;
    /// <summary>
    /// At 60, a chunk 9 units wide becomes 540 pixels wide.
    /// </summary>
    public const float PixelsPerUnit = 60f;
    public const float PathWidth = 0.62f;
    public const int ButtonPixels = 150;

    public static readonly Color ReachedCircle = ArtPalette.Gold;
    public static readonly Color ReachedText = ArtPalette.Ink;
    public static readonly Color OpenedCircle = ArtPalette.Green;
    public static readonly Color OpenedText = ArtPalette.White;
    public static readonly Color ClosedCircle = ArtPalette.Hex(0x8A93B8);
    public static readonly Color ClosedText = ArtPalette.Hex(0xDDE1F0);

    private static readonly Color TreeLeaf = ArtPalette.Hex(0x3E9A4F);
    private static readonly Color TreeLeafLight = ArtPalette.Hex(0x62BF5E);
    private static readonly Color Trunk = ArtPalette.Hex(0x8A5A34);
    private static readonly Color RockColor = ArtPalette.Hex(0x9EA3B5);
    private static readonly Color RockLight = ArtPalette.Hex(0xC3C7D4);
    private static readonly Color Water = ArtPalette.Hex(0x58B6E8);
    private static readonly Color WaterLight = ArtPalette.Hex(0x9ADAF6);
    private static readonly Color[] Petals = { ArtPalette.Hex(0xFFF3A8), ArtPalette.Hex(0xF6A5C0), ArtPalette.White };
    private static readonly Color SceneShadow = new(0.05f, 0.1f, 0.05f, 0.22f);

    /// <summary>The chunk's background picture (allocates; made once per template).</summary>
    public static Sprite Chunk(MapChunkStyle style)
    {
        int w = (int)(ChunkUnits * PixelsPerUnit), h = (int)MathF.Round(style.Height * PixelsPerUnit);
        var c = new ArtCanvas(w, h, PixelsPerUnit);
        // Overshoots the picture by one unit on every side, so the rectangle's own edge never
        // shows.
        c.Fill(new RoundedRectSdf(new Rect(-1f, -1f, ChunkUnits + 2f, style.Height + 2f), 0f), style.Ground);

        // Seeded, so a style gives the same picture each time. The patches draw from it first and
        // flowers later, so adding or reordering draws shifts everything after them.
        var random = new Random(style.Seed);
        for (int i = 0; i < 7; i++)
        {
            // Each patch takes three numbers in this order: x, y, then a radius from 0.8 up to 2.2
            // units.
            var p = new Vector2((float)random.NextDouble() * ChunkUnits, (float)random.NextDouble() * style.Height);
            c.FillSoft(new CircleSdf(p, 0.8f + (float)random.NextDouble() * 1.4f), style.GroundPatch, 0.6f);
        }

        // The path: entry at the bottom middle, through every button spot, out at the top middle.
        var points = new List<Vector2> { new(ChunkUnits / 2f, style.Height + 0.5f) };
        // The path follows the array's order, so buttons must be listed from the bottom of the
        // chunk to the top or it doubles back.
        foreach (var b in style.Buttons) points.Add(ToCanvas(style, b));
        points.Add(new Vector2(ChunkUnits / 2f, -0.5f));
        // The edge is laid for all segments before any path fill; otherwise a segment's edge would
        // cut across its neighbour's fill at the joints. Its radius is 0.31 + 0.09 = 0.40, less
        // than the 0.5 by which the end points lie outside the picture, so the round caps stay out
        // of sight.
        for (int i = 0; i + 1 < points.Count; i++) c.Fill(new CapsuleSdf(points[i], points[i + 1], PathWidth * 0.5f + 0.09f), style.PathEdge);
        for (int i = 0; i + 1 < points.Count; i++) c.Fill(new CapsuleSdf(points[i], points[i + 1], PathWidth * 0.5f), style.Path);
        // Stepping stones along the path.
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Splits a segment into n equal steps of at least 0.55 units and puts stones only
            // between them, leaving the button spots clear. A 2-unit segment gives n = 3 and
            // stones at one and two thirds; one shorter than 1.1 units gets none.
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.55f));
            for (int k = 1; k < n; k++) c.Fill(new CircleSdf(Vector2.Lerp(a, b, (float)k / n), 0.07f), style.PathEdge);
        }

        // Scenery goes on after the path and can cover it; later entries cover earlier ones.
        foreach (var s in style.Scenery) Paint(c, s.Kind, ToCanvas(style, s.Position), s.Size, random);

        var texture = c.ToTexture("Map " + style.Name);
        return Sprite.Create(texture, PixelsPerUnit, default, "Map " + style.Name);
    }

    /// <summary>
    /// The first chunk's start ground: a low hill with a flag, rising 2.4 units above the chunk's
    /// bottom edge and filling what the screen shows below it (allocates; made once).
    /// </summary>
    public static Sprite StartHill()
    {
        // The canvas is 14.4 units tall, and y = 2.4 on it is the line that meets the chunk's
        // bottom edge.
        const float width = ChunkUnits, rise = 2.4f, height = rise + 12f;
        var c = new ArtCanvas((int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit), PixelsPerUnit);
        // The darker circle tops out at y = 1.2 and the lighter one at 1.5, which leaves a thin
        // dark rim along the crest.
        c.Fill(new CircleSdf(new Vector2(width / 2f, 9.6f), 8.4f), ArtPalette.Hex(0x4FAE55));
        c.Fill(new CircleSdf(new Vector2(width / 2f, 9.9f), 8.4f), ArtPalette.Hex(0x5DBE62));
        // Fills down to the bottom from y = 3.9, where the lighter circle is already wider than
        // the canvas, so no gap shows at the sides.
        c.Fill(new RoundedRectSdf(new Rect(-1f, rise + 1.5f, width + 2f, height), 0f), ArtPalette.Hex(0x5DBE62));
        // The remainder of i by 3 scatters the nine patches over three rows, at y = 4.6, 6.3 and
        // 8.0.
        for (int i = 0; i < 9; i++) c.Fill(new CircleSdf(new Vector2(0.5f + i * 1.05f, rise + 2.2f + (i % 3) * 1.7f), 0.5f), ArtPalette.Hex(0x4FAE55));
        // The pole's foot at y = 1.5 meets the rim, which lies at about 1.47 for this x; move the
        // two together.
        c.Fill(new CapsuleSdf(new Vector2(6.6f, 1.5f), new Vector2(6.6f, 0.15f), 0.05f), ArtPalette.InkSoft);
        c.Fill(new PolygonSdf(new[] { new[] { new Vector2(6.65f, 0.15f), new Vector2(7.55f, 0.42f), new Vector2(6.65f, 0.7f) } }), ArtPalette.Red);
        var texture = c.ToTexture("Map Start");
        // The pivot sits 2.4 units below the top, at 1 - 2.4 / 14.4 = 0.83 of the height, so
        // placing the sprite on the chunk's bottom edge lines the hill up.
        return new Sprite(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 1f - rise / height), PixelsPerUnit, default, "Map Start");
    }

    /// <summary>Chunk units from the centre (y up) to canvas units (y down from the top-left).</summary>
    private static Vector2 ToCanvas(MapChunkStyle style, Vector2 p) => new(p.X + ChunkUnits / 2f, style.Height / 2f - p.Y);

    /// <summary>
    /// Draws one piece of scenery around p, with s scaling its shapes. Within a piece, shadows and
    /// trunks come first so that the crown covers them. Only flowers use random, and a kind without
    /// a case paints nothing.
    /// </summary>
    private static void Paint(ArtCanvas c, MapSceneryKind kind, Vector2 p, float s, Random random)
    {
        switch (kind)
        {
            case MapSceneryKind.Tree:
                c.FillSoft(new CircleSdf(p + new Vector2(0.12f, 0.7f * s), 0.55f * s), SceneShadow, 0.15f);
                c.Fill(new CapsuleSdf(p + new Vector2(0f, 0.7f * s), p, 0.12f * s), Trunk);
                c.Fill(new CircleSdf(p + new Vector2(0f, -0.25f * s), 0.6f * s), TreeLeaf);
                c.Fill(new CircleSdf(p + new Vector2(-0.15f * s, -0.4f * s), 0.32f * s), TreeLeafLight);
                break;
            case MapSceneryKind.Pine:
                c.FillSoft(new CircleSdf(p + new Vector2(0.1f, 0.75f * s), 0.45f * s), SceneShadow, 0.15f);
                c.Fill(new CapsuleSdf(p + new Vector2(0f, 0.75f * s), p + new Vector2(0f, 0.2f * s), 0.09f * s), Trunk);
                for (int i = 0; i < 3; i++)
                {
                    // Each tier is 0.38 higher and 0.13 narrower per side than the one below. At
                    // size 1 the lowest tip is at -0.27 and the next base at -0.03, so the tiers
                    // overlap without gaps.
                    float y = 0.35f * s - i * 0.38f * s, half = (0.55f - i * 0.13f) * s;
                    c.Fill(new PolygonSdf(new[] { new[] { p + new Vector2(-half, y), p + new Vector2(0f, y - 0.62f * s), p + new Vector2(half, y) } }), i == 2 ? TreeLeafLight : TreeLeaf);
                }
                break;
            case MapSceneryKind.Bush:
                c.Fill(new CircleSdf(p + new Vector2(-0.25f * s, 0f), 0.3f * s), TreeLeaf);
                c.Fill(new CircleSdf(p + new Vector2(0.25f * s, 0f), 0.3f * s), TreeLeaf);
                c.Fill(new CircleSdf(p + new Vector2(0f, -0.15f * s), 0.34f * s), TreeLeafLight);
                break;
            case MapSceneryKind.Rock:
                c.FillSoft(new RoundedRectSdf(new Rect(p.X - 0.45f * s, p.Y - 0.2f * s, 0.95f * s, 0.55f * s), 0.22f * s), SceneShadow, 0.1f);
                c.Fill(new RoundedRectSdf(new Rect(p.X - 0.5f * s, p.Y - 0.3f * s, 1f * s, 0.55f * s), 0.24f * s), RockColor);
                c.Fill(new RoundedRectSdf(new Rect(p.X - 0.32f * s, p.Y - 0.24f * s, 0.45f * s, 0.18f * s), 0.09f * s), RockLight);
                break;
            case MapSceneryKind.Pond:
                // The corner radius equals half the height, which rounds the ends into half
                // circles.
                c.Fill(new RoundedRectSdf(new Rect(p.X - 1.1f * s, p.Y - 0.55f * s, 2.2f * s, 1.1f * s), 0.55f * s), Water);
                c.Fill(new CapsuleSdf(p + new Vector2(-0.5f * s, -0.15f * s), p + new Vector2(0.2f * s, -0.15f * s), 0.06f * s), WaterLight);
                c.Fill(new CapsuleSdf(p + new Vector2(-0.1f * s, 0.12f * s), p + new Vector2(0.55f * s, 0.12f * s), 0.05f * s), WaterLight);
                break;
            case MapSceneryKind.Flowers:
                for (int i = 0; i < 6; i++)
                {
                    // Spreads the flowers up to 0.7 units sideways and 0.4 up or down at size 1;
                    // six flowers over three petal colours give two of each.
                    var q = p + new Vector2(((float)random.NextDouble() - 0.5f) * 1.4f * s, ((float)random.NextDouble() - 0.5f) * 0.8f * s);
                    c.Fill(new CircleSdf(q, 0.09f * s), Petals[i % Petals.Length]);
                    c.Fill(new CircleSdf(q, 0.035f * s), ArtPalette.Gold);
                }
                break;
            case MapSceneryKind.Hill:
                // A faint white glow rather than a solid shape, so the ground and path show
                // through it.
                c.FillSoft(new CircleSdf(p, 1.6f * s), new Color(1f, 1f, 1f, 0.12f), 0.5f);
                break;
        }
    }
}
