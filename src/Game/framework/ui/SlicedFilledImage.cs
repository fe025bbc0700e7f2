/*
 * Draws a sprite as a bar filled along one axis and decides which points on it count as hits.
 * OnPopulateMesh lays out one quad, or a three by three grid when the sprite has borders, and
 * passes each piece to AddFilledQuad, which cuts it at the fill edge. IsRaycastLocationValid goes
 * the other way, from a screen point back to a texture position whose alpha it samples. Both take
 * their border sizes from GetAdjustedBorders, so a change there moves the picture and the hit area
 * together. Most property setters mark the graphic dirty, and the mesh is rebuilt later from the
 * stored fields.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A nine-sliced sprite that is also partly filled along one axis: a progress bar whose rounded
/// ends stay whole. With <see cref="preserveBorder"/> the filled part is itself a complete
/// nine-slice; without it the slices are cut where the fill ends. Building the mesh allocates
/// nothing (it reuses static scratch arrays), so it must run on the main thread, as UI rebuilds do.
/// </summary>
public sealed class SlicedFilledImage : MaskableGraphic, ILayoutElement, ICanvasRaycastFilter
{
    public enum FillDirection { Right = 0, Left = 1, Up = 2, Down = 3 }

    private const string UnreadableTextureError = "SlicedFilledImage: alpha hit test needs a readable texture (";
    private const string UnreadableTextureErrorEnd = "); the whole rectangle counts as a hit.";

    /// <summary>
    /// Scratch space shared by all instances. A build writes the entries it uses before reading
    /// them, so nothing may be kept here between builds.
    /// </summary>
    private static readonly Vector2[] s_Vertices = new Vector2[4];
    private static readonly Vector2[] s_UVs = new Vector2[4];
    private static readonly Vector2[] s_SlicedVertices = new Vector2[4];
    private static readonly Vector2[] s_SlicedUVs = new Vector2[4];

    private Sprite? m_Sprite;
    private Sprite? m_OverrideSprite;
    private FillDirection m_FillDirection = FillDirection.Right;
    private float m_FillAmount = 1f;
    private bool m_FillCenter = true;
    private bool m_PreserveBorder;
    private float m_PixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            // A different sprite can change the texture and the preferred size as well as the
            // vertices, so more than the mesh is marked dirty.
            SetAllDirty();
        }
    }

    public Sprite? overrideSprite
    {
        // Reads back the sprite in effect, so without an override this returns the plain sprite
        // rather than null. Setting null brings the plain sprite back.
        get => activeSprite;
        set
        {
            if (ReferenceEquals(m_OverrideSprite, value)) return;
            m_OverrideSprite = value;
            SetAllDirty();
        }
    }

    public Sprite? activeSprite => m_OverrideSprite ?? m_Sprite;

    public FillDirection fillDirection
    {
        get => m_FillDirection;
        set
        {
            if (m_FillDirection == value) return;
            m_FillDirection = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Clamped to [0, 1].</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            // Clamping comes before the comparison, so setting 1.5 on a full bar counts as no
            // change and triggers no rebuild.
            value = Mathf.Clamp01(value);
            if (m_FillAmount == value) return;
            m_FillAmount = value;
            SetVerticesDirty();
        }
    }

    public bool fillCenter
    {
        get => m_FillCenter;
        set
        {
            if (m_FillCenter == value) return;
            m_FillCenter = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Keep the end border whole while filling.</summary>
    public bool preserveBorder
    {
        get => m_PreserveBorder;
        set
        {
            if (m_PreserveBorder == value) return;
            m_PreserveBorder = value;
            SetVerticesDirty();
        }
    }

    /// <summary>At least 0.01. Changing it marks nothing dirty: it is read at the next rebuild.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        // The floor keeps the multiplier from making multipliedPixelsPerUnit zero or negative, as
        // borders and padding are divided by that value.
        set => m_PixelsPerUnitMultiplier = MathF.Max(0.01f, value);
    }

    /// <summary>
    /// At 0 or below every point is accepted, and above 1 every point is rejected; only values
    /// between lead to a look at the texture.
    /// </summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>
    /// Sprite pixels per unit of the rectangle. With a sprite at 100, a multiplier of 2 and a
    /// canvas reference of 100 the result is 2, so a 20 pixel border is drawn 10 units wide. A
    /// missing sprite or canvas counts as 100.
    /// </summary>
    public float multipliedPixelsPerUnit
    {
        get
        {
            float spritePpu = activeSprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu * m_PixelsPerUnitMultiplier / reference;
        }
    }

    public bool hasBorder => activeSprite is { } s && s.border.LengthSquared() > 0f;

    public override Texture? mainTexture => activeSprite?.texture;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var s = activeSprite;
        // With no sprite the base class builds the mesh, and the fill amount is not applied here.
        if (s is null)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        vh.Clear();
        // The helper is already cleared, so an almost empty bar ends up with no geometry at all.
        if (m_FillAmount < 0.001f) return;

        var r = GetPixelAdjustedRect();
        var outer = SpriteGeometry.GetOuterUV(s);
        var padding = SpriteGeometry.GetPadding(s);

        // Without borders the sprite is one stretched quad, inset by its padding (left, bottom,
        // right, top) as a share of the sprite's size. A left padding of 10 in a 100 pixel sprite
        // drawn 200 units wide starts the quad 20 units in.
        if (!hasBorder)
        {
            float w = MathF.Round(s.rect.width, MidpointRounding.ToEven);
            float h = MathF.Round(s.rect.height, MidpointRounding.ToEven);
            s_Vertices[0] = new Vector2(r.x + r.width * padding.X / w, r.y + r.height * padding.Y / h);
            s_Vertices[1] = new Vector2(r.x + r.width * (w - padding.Z) / w, r.y + r.height * (h - padding.W) / h);
            s_UVs[0] = new Vector2(outer.X, outer.Y);
            s_UVs[1] = new Vector2(outer.Z, outer.W);
            AddFilledQuad(vh, s_Vertices[0], s_Vertices[1], s_UVs[0], s_UVs[1], m_FillAmount);
            return;
        }

        var inner = SpriteGeometry.GetInnerUV(s);
        float ppu = multipliedPixelsPerUnit;
        // Borders and padding go from sprite pixels to rectangle units; only the borders are also
        // shrunk to fit.
        var a = GetAdjustedBorders(s.border / ppu, r);
        var p = padding / ppu;

        // Four grid lines per axis, from the outer edge to the inner border and out again. X and Y
        // are independent: the corner of a cell pairs v[i].X with v[j].Y. Values count from the
        // rectangle's lower left corner until the origin is added below.
        var v = s_SlicedVertices;
        v[0] = new Vector2(p.X, p.Y);
        v[1] = new Vector2(a.X, a.Y);
        v[2] = new Vector2(r.width - a.Z, r.height - a.W);
        v[3] = new Vector2(r.width - p.Z, r.height - p.W);

        // Moves the grid lines so that the end border travels with the fill. Width 100, borders of
        // 10, no padding and a fill of 0.5 to the right give lines at 0, 10, 40 and 50.
        if (m_PreserveBorder)
        {
            float f = m_FillAmount;
            switch (m_FillDirection)
            {
                case FillDirection.Right:
                    v[3].X = r.width * f - p.Z;
                    v[1].X = a.X;
                    // When the filled part is narrower than both borders, the middle column
                    // collapses to nothing. In the same example a fill of 0.15 puts the lines at
                    // 0, 10, 10 and 15, so the end border is squeezed while the start border stays
                    // whole.
                    v[2].X = v[3].X - v[0].X < a.X + a.Z ? a.X : r.width * f - a.Z;
                    break;
                case FillDirection.Left:
                    // Filling leftwards keeps the right edge fixed and moves the left one: a fill
                    // of 0.5 over width 100 with borders of 10 gives 50, 60, 90 and 100.
                    v[0].X = p.X + r.width * (1f - f);
                    if (v[3].X - v[0].X < a.X + a.Z)
                    {
                        v[1].X = v[2].X = r.width - a.Z;
                    }
                    else
                    {
                        v[1].X = a.X + r.width * (1f - f);
                        v[2].X = r.width - a.Z;
                    }
                    break;
                case FillDirection.Up:
                    v[3].Y = r.height * f - p.W;
                    v[1].Y = a.Y;
                    v[2].Y = v[3].Y - v[0].Y < a.Y + a.W ? a.Y : r.height * f - a.W;
                    break;
                case FillDirection.Down:
                    v[0].Y = p.Y + r.height * (1f - f);
                    if (v[3].Y - v[0].Y < a.Y + a.W)
                    {
                        v[1].Y = v[2].Y = r.height - a.W;
                    }
                    else
                    {
                        v[1].Y = a.Y + r.height * (1f - f);
                        v[2].Y = r.height - a.W;
                    }
                    break;
            }
        }

        var origin = new Vector2(r.x, r.y);
        // The rectangle's origin depends on the pivot, so it is added only after the lines have
        // been worked out from zero.
        for (int i = 0; i < 4; i++) v[i] += origin;

        var uv = s_SlicedUVs;
        uv[0] = new Vector2(outer.X, outer.Y);
        uv[1] = new Vector2(inner.X, inner.Y);
        uv[2] = new Vector2(inner.Z, inner.W);
        uv[3] = new Vector2(outer.Z, outer.W);

        bool horizontal = m_FillDirection is FillDirection.Right or FillDirection.Left;
        // Start and length describe the full padded bar, even when preserveBorder has shortened
        // the grid, because the fill amount is a share of the full bar.
        float start = horizontal ? r.x + p.X : r.y + p.Y;
        float length = horizontal ? r.width - p.X - p.Z : r.height - p.Y - p.W;
        float k = length > 0f ? 1f / length : 1f;

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (!m_FillCenter && i == 1 && j == 1) continue;
                // The near and far edges of the cell as shares of the bar, measured from the side
                // where filling begins. Left and Down are mirrored, so there the cell's higher
                // coordinate gives the near edge.
                float s0, s1;
                switch (m_FillDirection)
                {
                    case FillDirection.Right:
                        s0 = (v[i].X - start) * k;
                        s1 = (v[i + 1].X - start) * k;
                        break;
                    case FillDirection.Left:
                        s0 = 1f - (v[i + 1].X - start) * k;
                        s1 = 1f - (v[i].X - start) * k;
                        break;
                    case FillDirection.Up:
                        s0 = (v[j].Y - start) * k;
                        s1 = (v[j + 1].Y - start) * k;
                        break;
                    default:
                        s0 = 1f - (v[j + 1].Y - start) * k;
                        s1 = 1f - (v[j].Y - start) * k;
                        break;
                }
                // A cell that begins at or past the fill edge is left out entirely.
                if (s0 >= m_FillAmount) continue;
                // The last argument is the share of this cell that is filled. With width 100,
                // borders of 10, no preserved border and a fill of 0.5, the first column gets 5
                // and stays whole, the middle gets (0.5 - 0.1) / 0.8 = 0.5 and ends at 50, and the
                // last is skipped. A collapsed cell divides by zero, which gives infinity and so
                // counts as whole.
                AddFilledQuad(vh,
                    new Vector2(v[i].X, v[j].Y), new Vector2(v[i + 1].X, v[j + 1].Y),
                    new Vector2(uv[i].X, uv[j].Y), new Vector2(uv[i + 1].X, uv[j + 1].Y),
                    (m_FillAmount - s0) / (s1 - s0));
            }
        }
    }

    /// <summary>One quad from corner A to corner B, cut to <paramref name="fill"/> of its extent along the fill direction.</summary>
    private void AddFilledQuad(VertexHelper vh, Vector2 a, Vector2 b, Vector2 uvA, Vector2 uvB, float fill)
    {
        if (m_FillAmount < 0.001f) return;
        // Position and UV are cut by the same share, so the texture is cropped rather than
        // squeezed. A share of 1 or more leaves the quad as it is.
        if (fill < 1f)
        {
            switch (m_FillDirection)
            {
                case FillDirection.Right:
                    b.X = a.X + (b.X - a.X) * fill;
                    uvB.X = uvA.X + (uvB.X - uvA.X) * fill;
                    break;
                case FillDirection.Left:
                    a.X = b.X - (b.X - a.X) * fill;
                    uvA.X = uvB.X - (uvB.X - uvA.X) * fill;
                    break;
                case FillDirection.Up:
                    b.Y = a.Y + (b.Y - a.Y) * fill;
                    uvB.Y = uvA.Y + (uvB.Y - uvA.Y) * fill;
                    break;
                default:
                    a.Y = b.Y - (b.Y - a.Y) * fill;
                    uvA.Y = uvB.Y - (uvB.Y - uvA.Y) * fill;
                    break;
            }
        }
        Color32 c = color;
        // Quads are appended to one mesh, so the triangle indices have to start from the vertices
        // already there.
        int first = vh.currentVertCount;
        vh.AddVert(new Vector3(a.X, a.Y, 0f), c, new Vector2(uvA.X, uvA.Y));
        vh.AddVert(new Vector3(a.X, b.Y, 0f), c, new Vector2(uvA.X, uvB.Y));
        vh.AddVert(new Vector3(b.X, b.Y, 0f), c, new Vector2(uvB.X, uvB.Y));
        vh.AddVert(new Vector3(b.X, a.Y, 0f), c, new Vector2(uvB.X, uvA.Y));
        vh.AddTriangle(first, first + 1, first + 2);
        vh.AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Borders (left, bottom, right, top) shrunk in proportion when the rectangle is smaller than them.</summary>
    private Vector4 GetAdjustedBorders(Vector4 border, Rect adjustedRect)
    {
        var original = rectTransform.rect;
        if (original.width != 0f)
        {
            // Follows any pixel adjustment of the rectangle, so the borders keep their proportion
            // to it. A zero size skips the division.
            float ratio = adjustedRect.width / original.width;
            border.X *= ratio;
            border.Z *= ratio;
        }
        if (original.height != 0f)
        {
            float ratio = adjustedRect.height / original.height;
            border.Y *= ratio;
            border.W *= ratio;
        }
        float sumX = border.X + border.Z;
        // Borders of 10 and 20 in a width of 15 are halved to 5 and 10. They then meet exactly and
        // leave no middle, instead of overlapping.
        if (sumX != 0f && adjustedRect.width < sumX)
        {
            float ratio = adjustedRect.width / sumX;
            border.X *= ratio;
            border.Z *= ratio;
        }
        float sumY = border.Y + border.W;
        if (sumY != 0f && adjustedRect.height < sumY)
        {
            float ratio = adjustedRect.height / sumY;
            border.Y *= ratio;
            border.W *= ratio;
        }
        return border;
    }

    // ---- layout ----

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float minHeight => 0f;
    /// <summary>
    /// Depends on the sprite and the pixel density but not on the fill, so a moving bar keeps its
    /// preferred size.
    /// </summary>
    public float preferredWidth => activeSprite is { } s ? SpriteGeometry.GetMinSize(s).X / multipliedPixelsPerUnit : 0f;
    public float preferredHeight => activeSprite is { } s ? SpriteGeometry.GetMinSize(s).Y / multipliedPixelsPerUnit : 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    // ---- hits ----

    /// <summary>With a threshold above 0, only the filled part counts, and only where the texture's alpha reaches the threshold.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        float t = alphaHitTestMinimumThreshold;
        if (t <= 0f) return true;
        if (t > 1f) return false;
        var s = activeSprite;
        if (s is null) return true;

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return false;
        var r = GetPixelAdjustedRect();
        var pivot = rectTransform.pivot;
        // The local point is relative to the pivot; this makes it count from the lower left
        // corner. With width 100 and a pivot of 0.5, -50 becomes 0.
        local.X += r.width * pivot.X;
        local.Y += r.height * pivot.Y;

        var a = GetAdjustedBorders(s.border / multipliedPixelsPerUnit, r);
        var b = s.border;
        var size = new Vector2(s.rect.width, s.rect.height);
        float x = MapCoordinate(local.X, r.width, a.X, a.Z, b.X, b.Z, size.X);
        float y = MapCoordinate(local.Y, r.height, a.Y, a.W, b.Y, b.W, size.Y);

        var tex = s.texture;
        // The sprite's rectangle counts from the texture's top; UVs count from its bottom.
        float bottom = tex.height - s.rect.yMax;
        // Turns a pixel within the sprite into a fraction of the whole texture, which may hold
        // more than this sprite. A sprite 32 wide starting at 64 in a texture 128 wide maps x = 16
        // to 80 / 128 = 0.625.
        float u = Mathf.Lerp(s.rect.xMin, s.rect.xMax, Mathf.Clamp01(x / s.rect.width)) / tex.width;
        float v = Mathf.Lerp(bottom, bottom + s.rect.height, Mathf.Clamp01(y / s.rect.height)) / tex.height;

        switch (m_FillDirection)
        {
            case FillDirection.Right when m_FillAmount < u:
            case FillDirection.Left when m_FillAmount < 1f - u:
            case FillDirection.Up when m_FillAmount < v:
            case FillDirection.Down when m_FillAmount < 1f - v:
                return false;
        }

        // Without pixels there is no alpha to compare, so the point is accepted and the error is
        // logged on each such test.
        if (tex.pixels is null)
        {
            Log.Error(UnreadableTextureError + $"texture '{tex.name}' keeps no pixels" + UnreadableTextureErrorEnd);
            return true;
        }
        return SampleAlpha(tex, u, v) >= t;
    }

    /// <summary>
    /// Undoes the nine-slice stretch on one axis. Points in a border keep their distance to the
    /// nearest edge, and only the middle is scaled. With a rectangle of 200, a sprite of 100 and
    /// borders of 10, 5 stays 5, 195 becomes 95 and 100 becomes 10 + 80 * 0.5 = 50.
    /// </summary>
    private static float MapCoordinate(float c, float rectSize, float aMin, float aMax, float bMin, float bMax, float spriteSize)
    {
        if (c <= aMin) return c;
        if (rectSize - c <= aMax) return c - (rectSize - spriteSize);
        float span = (rectSize - aMax) - aMin;
        float q = span == 0f ? 0f : Mathf.Clamp01((c - aMin) / span);
        return bMin + (spriteSize - bMax - bMin) * q;
    }

    /// <summary>The texture's alpha at (u, v), v from the bottom, interpolated between the four nearest pixels.</summary>
    private static float SampleAlpha(Texture tex, float u, float v)
    {
        // The caller has to rule out missing pixels first.
        var pixels = tex.pixels!;
        // Pixel centres lie at half positions, hence the 0.5. In a texture 4 wide, u = 0.5 gives
        // 1.5, an even mix of columns 1 and 2.
        float fx = Mathf.Clamp01(u) * tex.width - 0.5f;
        // Rows are stored from the top while v counts from the bottom, so v is flipped.
        float fy = (1f - Mathf.Clamp01(v)) * tex.height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        // At the texture's edge a neighbour can fall outside, such as column -1 for u = 0;
        // clamping repeats the edge pixel and keeps the index in range.
        float Alpha(int x, int y) => pixels[Math.Clamp(y, 0, tex.height - 1) * tex.width + Math.Clamp(x, 0, tex.width - 1)].a / 255f;
        float top = Mathf.Lerp(Alpha(x0, y0), Alpha(x0 + 1, y0), tx);
        float low = Mathf.Lerp(Alpha(x0, y0 + 1), Alpha(x0 + 1, y0 + 1), tx);
        return Mathf.Lerp(top, low, ty);
    }
}
