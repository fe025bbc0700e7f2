using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The plank skins the game ships: a layer palette and a surface look each. Every palette keeps
/// its colours apart for players with normal vision and with red-green colour blindness, with
/// neighbouring layers contrasting most (the layer colour test checks every skin).
/// </summary>
public static class PlankSkins
{
    public const string Classic = DefaultPlankSkin.SkinId;
    public const string Wood = "planks_wood";
    public const string HighContrast = "planks_high_contrast";
    public const string Pastel = "planks_pastel";
    public const string Metal = "planks_metal";
    public const string Candy = "planks_candy";
    public const string Forest = "planks_forest";
    public const string Neon = "planks_neon";

    /// <summary>One shipped skin: id, display name, palette and surface.</summary>
    public sealed record Definition(string Id, string Name, uint[] Palette, PlankSurface Surface)
    {
        /// <summary>The layer colours, with the planks' slight translucency.</summary>
        public Color[] Colors => Array.ConvertAll(Palette, c => ArtPalette.Hex(c, PlankBehavior.Opacity));
    }

    public static readonly Definition[] All =
    {
        new(Classic, "Classic", Array.ConvertAll(DefaultPlankSkin.LayerColors, ToHex), PlankSurface.Plain),
        new(Wood, "Wood", new uint[] { 0xA3814E, 0x4E4136, 0xC8BB66, 0x5F4A1C, 0xEAB2A9, 0xD8AF3C, 0xA68B76 }, PlankSurface.WoodGrain),
        new(HighContrast, "High Contrast", new uint[] { 0x719A0E, 0x0042A5, 0xFFFFFF, 0x9BF907, 0xA10531, 0x5B12D2, 0xF20A64 }, PlankSurface.Plain),
        new(Pastel, "Pastel", new uint[] { 0xA6D2CC, 0xEBF4A1, 0xE08D98, 0x9597FA, 0xDBB68E, 0xA0B3E9, 0xF9F4CA }, PlankSurface.Dots),
        new(Metal, "Metal", new uint[] { 0x858EA9, 0xC7CD9A, 0xB2D5E8, 0x9A9478, 0xEAE8DB, 0x535B5A, 0x9FABA8 }, PlankSurface.Metal),
        new(Candy, "Candy", new uint[] { 0x5A7CE1, 0x5AFA84, 0x669CD6, 0xCE8B43, 0xCD479F, 0xDFEF55, 0x74C0B7 }, PlankSurface.CandyStripes),
        new(Forest, "Forest", new uint[] { 0x479D3A, 0x34412A, 0x96D17A, 0x684F1B, 0x52C589, 0xC6B73D, 0x697F4F }, PlankSurface.WoodGrain),
        new(Neon, "Neon", new uint[] { 0x1047ED, 0x1DD9C3, 0x0B70F5, 0xDCF60D, 0xE10B98, 0xE17A09, 0x1796DF }, PlankSurface.Metal),
    };

    private static PlanksSkinsDatabase? database;
    private static readonly Dictionary<string, Sprite> lockedSwatches = new();

    /// <summary>The plank skin database, made once; plank sprites are painted when a skin's first plank is made.</summary>
    public static PlanksSkinsDatabase Database => database ??= Create();

    public static Definition? Find(string id) => Array.Find(All, d => d.Id == id);

    /// <summary>Makes the skin database and every store picture now (the app does it while its window opens).</summary>
    public static void PrepareArt()
    {
        _ = Database;
        Parallel.ForEach(All, skin => LockedSwatch(skin));
    }

    /// <summary>The grey picture of a locked skin (made once per skin).</summary>
    public static Sprite LockedSwatch(Definition skin)
    {
        lock (lockedSwatches)
        {
            if (lockedSwatches.TryGetValue(skin.Id, out var made)) return made;
        }
        var sprite = Swatch(skin.Colors, skin.Surface, locked: true);
        lock (lockedSwatches) return lockedSwatches.TryAdd(skin.Id, sprite) ? sprite : lockedSwatches[skin.Id];
    }

    private static PlanksSkinsDatabase Create()
    {
        var skins = new PlankSkinData[All.Length];
        var previews = new Sprite[All.Length];
        Parallel.For(0, All.Length, i => previews[i] = Swatch(All[i].Colors, All[i].Surface, locked: false));
        for (int i = 0; i < All.Length; i++)
        {
            var d = All[i];
            skins[i] = new PlankSkinData
            {
                id = d.Id,
                previewSprite = previews[i],
                planksSkinData = DefaultPlankSkin.CreateSkin(d.Colors, d.Surface),
            };
        }
        return new PlanksSkinsDatabase { skins = skins };
    }

    private static uint ToHex(Color c)
        => ((uint)MathF.Round(c.r * 255f) << 16) | ((uint)MathF.Round(c.g * 255f) << 8) | (uint)MathF.Round(c.b * 255f);

    /// <summary>
    /// A square picture of a skin for the store: three overlapping planks in its first three layer
    /// colours with its surface. The locked picture is the same in grey.
    /// </summary>
    public static Sprite Swatch(Color[] colors, PlankSurface surface, bool locked)
    {
        const int size = 192;
        const float ppu = 100f;
        var pixels = new Color32[size * size];
        // Bottom layer first, so later planks lie over earlier ones.
        var bars = new[]
        {
            (new Vector2(0.96f, 0.62f), 0.42f, colors.Length > 0 ? colors[0] : Color.white),
            (new Vector2(0.96f, 0.96f), -0.38f, colors.Length > 1 ? colors[1] : Color.white),
            (new Vector2(0.96f, 1.30f), 0.18f, colors.Length > 2 ? colors[2] : Color.white),
        };
        foreach (var (center, angle, color) in bars)
        {
            var tint = locked ? Grey(color) : color;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var box = new RoundedRectSdf(new Rect(-0.78f, -0.2f, 1.56f, 0.4f), 0.16f);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var w = new Vector2((x + 0.5f) / ppu, (size - y - 0.5f) / ppu) - center;
                    var p = new Vector2(w.X * cos + w.Y * sin, -w.X * sin + w.Y * cos);
                    float d = box.Distance(p);
                    float a = Mathf.Clamp01(0.5f - d * ppu);
                    if (a <= 0f) continue;
                    float v = -d < 0.04f ? 0.62f : PlankSurfaces.Shade(surface, p * 2f);
                    var c = new Color(tint.r * v, tint.g * v, tint.b * v, 1f);
                    var under = (Color)pixels[y * size + x];
                    pixels[y * size + x] = Color.Lerp(under.a > 0f ? under : new Color(c.r, c.g, c.b, 0f), c, a);
                }
            }
        }
        string name = locked ? "Skin swatch (locked)" : "Skin swatch";
        var texture = new Texture(size, size, name);
        texture.SetPixels(pixels);
        return Sprite.Create(texture, ppu, default, name);
    }

    /// <summary>A locked skin keeps a hint of its colours, washed towards grey, so the player sees what it is.</summary>
    private static Color Grey(Color c)
    {
        float l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return Color.Lerp(c, new Color(l, l, l, 1f), 0.55f) * new Color(0.85f, 0.85f, 0.85f, 1f);
    }
}
