using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Texture coordinates and sizes of a sprite for UI meshes. UVs have v = 0 at the bottom of the
/// texture (the sprite's pixel rectangle counts from the top, so it is flipped here).
/// </summary>
public static class SpriteGeometry
{
    /// <summary>The sprite's whole rectangle as (uMin, vMin, uMax, vMax).</summary>
    public static Vector4 GetOuterUV(Sprite? sprite)
    {
        if (sprite is null) return new Vector4(0f, 0f, 1f, 1f);
        float w = sprite.texture.width, h = sprite.texture.height;
        var r = sprite.rect;
        return new Vector4(r.xMin / w, 1f - r.yMax / h, r.xMax / w, 1f - r.yMin / h);
    }

    /// <summary>The rectangle inside the nine-slice borders as (uMin, vMin, uMax, vMax).</summary>
    public static Vector4 GetInnerUV(Sprite? sprite)
    {
        if (sprite is null) return new Vector4(0f, 0f, 1f, 1f);
        float w = sprite.texture.width, h = sprite.texture.height;
        var r = sprite.rect;
        var b = sprite.border;
        return new Vector4((r.xMin + b.X) / w, 1f - (r.yMax - b.Y) / h, (r.xMax - b.Z) / w, 1f - (r.yMin + b.W) / h);
    }

    /// <summary>Transparent margins trimmed from the sprite (none: sprites here are not tightly packed).</summary>
    public static Vector4 GetPadding(Sprite? sprite) => Vector4.Zero;

    /// <summary>The smallest size that keeps both borders whole, in sprite pixels.</summary>
    public static Vector2 GetMinSize(Sprite? sprite)
        => sprite is null ? Vector2.Zero : new Vector2(sprite.border.X + sprite.border.Z, sprite.border.Y + sprite.border.W);
}
