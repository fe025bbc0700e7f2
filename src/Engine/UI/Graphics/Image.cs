/*
 * Builds the mesh for a sprite or plain rectangle, and answers layout size queries and pointer hit
 * tests from the same settings. The setters that affect drawing store a value and mark the mesh
 * dirty. The base class calls OnPopulateMesh when the mesh is next read, and that method picks the
 * whole, sliced or filled path. Radial fills take their centre and angles from RadialGeometry,
 * then AddRadialFan finds edge points with RayToEdge and gives them texture coordinates with
 * Vertex. Drawing, sizes and hit tests go through activeSprite, so an override sprite affects them
 * together.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Draws a sprite over the rectangle: whole (<see cref="Type.Simple"/>), nine-sliced so its borders keep
/// their size (<see cref="Type.Sliced"/>), or partly filled along an axis or around a centre
/// (<see cref="Type.Filled"/>, e.g. progress bars and countdown dials). Without a sprite it is a plain
/// rectangle in its colour. Its preferred size is the sprite's size.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement, ICanvasRaycastFilter
{
    /// <summary>
    /// The value 2 is not defined; OnPopulateMesh would draw it through its default case, as one
    /// quad.
    /// </summary>
    public enum Type { Simple = 0, Sliced = 1, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>
    /// The same number can mean a different side in each origin enum: 1 is Left in Origin180 but
    /// Right here.
    /// </summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? spriteValue;
    private Sprite? overrideSpriteValue;
    private Type typeValue = Type.Simple;
    private bool preserveAspectValue;
    private bool fillCenterValue = true;
    private FillMethod fillMethodValue = FillMethod.Radial360;
    private float fillAmountValue = 1f;
    private bool fillClockwiseValue = true;
    /// <summary>
    /// Held as a plain int because its meaning depends on fillMethodValue.
    /// </summary>
    private int fillOriginValue;
    private float pixelsPerUnitMultiplierValue = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        // Compared by reference, so changing the contents of the sprite already assigned does not
        // trigger a rebuild. Layout is marked too, because the preferred size comes from the
        // sprite.
        set { if (ReferenceEquals(spriteValue, value)) return; spriteValue = value; SetAllDirty(); }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set (the sprite itself is kept).</summary>
    public Sprite? overrideSprite
    {
        // Without an override this returns the plain sprite, so a non-null result does not show
        // that an override is set.
        get => activeSprite;
        set { if (ReferenceEquals(overrideSpriteValue, value)) return; overrideSpriteValue = value; SetAllDirty(); }
    }

    public Sprite? activeSprite => overrideSpriteValue ?? spriteValue;

    public Type type
    {
        get => typeValue;
        set { if (typeValue == value) return; typeValue = value; SetAllDirty(); }
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images), placed by the pivot.</summary>
    public bool preserveAspect
    {
        get => preserveAspectValue;
        set { if (preserveAspectValue == value) return; preserveAspectValue = value; SetVerticesDirty(); }
    }

    /// <summary>Draw the centre of a sliced image.</summary>
    public bool fillCenter
    {
        get => fillCenterValue;
        set { if (fillCenterValue == value) return; fillCenterValue = value; SetVerticesDirty(); }
    }

    public FillMethod fillMethod
    {
        get => fillMethodValue;
        // The origin goes back to 0 because its number belongs to the old method's enum. Set
        // fillMethod before fillOrigin, or the origin is lost.
        set { if (fillMethodValue == value) return; fillMethodValue = value; fillOriginValue = 0; SetVerticesDirty(); }
    }

    /// <summary>How much of a filled image shows, clamped to [0, 1].</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        // Clamping comes before the comparison, so assigning 1.5 to a full image counts as no
        // change.
        set { value = Mathf.Clamp01(value); if (fillAmountValue == value) return; fillAmountValue = value; SetVerticesDirty(); }
    }

    /// <summary>Direction of radial fills.</summary>
    public bool fillClockwise
    {
        get => fillClockwiseValue;
        set { if (fillClockwiseValue == value) return; fillClockwiseValue = value; SetVerticesDirty(); }
    }

    /// <summary>Where the fill starts: a value of the origin enum matching <see cref="fillMethod"/>.</summary>
    public int fillOrigin
    {
        get => fillOriginValue;
        set { if (fillOriginValue == value) return; fillOriginValue = value; SetVerticesDirty(); }
    }

    /// <summary>Scales the sprite's pixels per unit (bigger: thinner borders). At least 0.01.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplierValue;
        // The floor keeps this factor from making pixelsPerUnit zero or negative, since border and
        // size calculations divide by it.
        set { pixelsPerUnitMultiplierValue = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    /// <summary>Hits need at least this texture alpha under the pointer (0: the whole rectangle counts).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // A missing sprite or canvas counts as 100. With a sprite at 200, a multiplier of 1
            // and a canvas reference of 100 the result is 2, so 64 sprite pixels cover 32 canvas
            // units.
            float spritePpu = activeSprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu * pixelsPerUnitMultiplierValue / reference;
        }
    }

    public bool hasBorder => activeSprite is { } s && s.border.LengthSquared() > 0f;

    public override Texture? mainTexture => activeSprite?.texture;

    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        // Bringing the anchors together makes sizeDelta the size itself instead of an addition to
        // a stretched size. A 128 by 64 sprite at pixelsPerUnit 2 becomes 64 by 32.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        switch (typeValue)
        {
            // The guard also ensures a sprite exists, which GenerateSliced relies on. A sliced
            // image without borders falls to the default case, where preserveAspect applies.
            case Type.Sliced when hasBorder:
                GenerateSliced(vh);
                break;
            case Type.Filled:
                GenerateFilled(vh);
                break;
            default:
                var r = GetDrawingRect(preserveAspectValue);
                var uv = SpriteGeometry.GetOuterUV(activeSprite);
                vh.AddQuad(r.min, r.max, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), color);
                break;
        }
    }

    /// <summary>
    /// Shrinks one axis to the sprite's proportions and shares the spare space by the pivot. A
    /// square sprite in a 200 by 100 rectangle gets width 100 and, with pivot X 0.5, moves right by
    /// 50. The position is shifted before the size is overwritten because the shift needs the old
    /// size. Without a sprite, or with a zero height, the full rectangle is returned.
    /// </summary>
    private Rect GetDrawingRect(bool keepAspect)
    {
        var r = GetPixelAdjustedRect();
        var s = activeSprite;
        if (!keepAspect || s is null || s.rect.height <= 0f || r.height <= 0f) return r;
        float spriteRatio = s.rect.width / s.rect.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            r.y += (r.height - h) * pivot.Y;
            r.height = h;
        }
        else
        {
            float w = r.height * spriteRatio;
            r.x += (r.width - w) * pivot.X;
            r.width = w;
        }
        return r;
    }

    private void GenerateSliced(VertexHelper vh)
    {
        var s = activeSprite!;
        var r = GetPixelAdjustedRect();
        var outer = SpriteGeometry.GetOuterUV(s);
        var inner = SpriteGeometry.GetInnerUV(s);
        // Converts the border from sprite pixels to canvas units; X, Y, Z and W are used as left,
        // bottom, right and top.
        var border = s.border / pixelsPerUnit;

        // A rectangle smaller than its borders shrinks both borders of that axis in proportion.
        float bx = border.X + border.Z, by = border.Y + border.W;
        // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
        // middle column has no width left.
        if (bx > r.width && bx > 0f) { float k = r.width / bx; border.X *= k; border.Z *= k; }
        if (by > r.height && by > 0f) { float k = r.height / by; border.Y *= k; border.W *= k; }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.X, r.xMax - border.Z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.Y, r.yMax - border.W, r.yMax };
        // The texture cuts stay at the sprite's own borders even when the drawn borders were
        // shrunk, so the border art is squeezed, not cropped.
        Span<float> us = stackalloc float[] { outer.X, inner.X, inner.Z, outer.Z };
        Span<float> vs = stackalloc float[] { outer.Y, inner.Y, inner.W, outer.W };
        Color32 c = color;
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenterValue && x == 1 && y == 1) continue;
                // Drops cells with no area, such as those of a zero border or a collapsed middle.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y]) continue;
                vh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), c);
            }
        }
    }

    private void GenerateFilled(VertexHelper vh)
    {
        float fill = fillAmountValue;
        // The helper was already cleared, so returning here leaves an empty mesh.
        if (fill < 0.001f) return;
        var r = GetDrawingRect(preserveAspectValue);
        var outer = SpriteGeometry.GetOuterUV(activeSprite);
        var uvMin = new Vector2(outer.X, outer.Y);
        var uvMax = new Vector2(outer.Z, outer.W);
        Color32 c = color;
        var min = r.min;
        var max = r.max;
        switch (fillMethodValue)
        {
            // Position and texture coordinates are cut by the same fraction, so the image is
            // revealed rather than squeezed. With x from 0 to 200, a fill of 0.25 and origin
            // Right, the quad spans 150 to 200 and the last quarter of the texture. An origin
            // other than Right fills from the left.
            case FillMethod.Horizontal:
                if (fillOriginValue == (int)OriginHorizontal.Right)
                {
                    min.X = max.X - r.width * fill;
                    uvMin.X = uvMax.X - (uvMax.X - uvMin.X) * fill;
                }
                else
                {
                    max.X = min.X + r.width * fill;
                    uvMax.X = uvMin.X + (uvMax.X - uvMin.X) * fill;
                }
                vh.AddQuad(min, max, uvMin, uvMax, c);
                return;
            case FillMethod.Vertical:
                if (fillOriginValue == (int)OriginVertical.Top)
                {
                    min.Y = max.Y - r.height * fill;
                    uvMin.Y = uvMax.Y - (uvMax.Y - uvMin.Y) * fill;
                }
                else
                {
                    max.Y = min.Y + r.height * fill;
                    uvMax.Y = uvMin.Y + (uvMax.Y - uvMin.Y) * fill;
                }
                vh.AddQuad(min, max, uvMin, uvMax, c);
                return;
        }

        // A full radial fill is the whole rectangle, so one quad replaces the fan.
        if (fill >= 1f)
        {
            vh.AddQuad(min, max, uvMin, uvMax, c);
            return;
        }
        RadialGeometry(fillMethodValue, fillOriginValue, fillClockwiseValue, out var centre, out float start, out float range, r);
        AddRadialFan(vh, r, centre, start, range * fill, fillClockwiseValue, outer, c);
    }

    /// <summary>The centre, start angle (degrees) and full sweep of a radial fill.</summary>
    private static void RadialGeometry(FillMethod method, int origin, bool clockwise, out Vector2 centre, out float start, out float range, Rect r)
    {
        // Angles run counter-clockwise from the positive X axis, so a clockwise sweep must begin
        // at the high end of its range and a counter-clockwise one at the low end.
        float side = clockwise ? 1f : -1f;
        switch (method)
        {
            case FillMethod.Radial90:
                // The mask origin & 3 brings an out-of-range origin back to one of the four
                // corners.
                range = 90f;
                (centre, float inward) = (Origin90)(origin & 3) switch
                {
                    Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), -45f),
                    Origin90.TopRight => (new Vector2(r.xMax, r.yMax), -135f),
                    Origin90.BottomRight => (new Vector2(r.xMax, r.yMin), 135f),
                    _ => (new Vector2(r.xMin, r.yMin), 45f),
                };
                // The inward angle is the diagonal into the rectangle, and the sweep starts half
                // its range to one side. From BottomLeft, clockwise starts at 45 + 45 = 90 degrees
                // (up) and ends at 0 (right); counter-clockwise runs the other way.
                start = inward + 45f * side;
                return;
            case FillMethod.Radial180:
                range = 180f;
                (centre, float into) = (Origin180)(origin & 3) switch
                {
                    Origin180.Left => (new Vector2(r.xMin, r.center.Y), 0f),
                    Origin180.Top => (new Vector2(r.center.X, r.yMax), -90f),
                    Origin180.Right => (new Vector2(r.xMax, r.center.Y), 180f),
                    _ => (new Vector2(r.center.X, r.yMin), 90f),
                };
                // From Bottom, clockwise starts at 90 + 90 = 180 degrees (left) and passes over
                // the top to 0.
                start = into + 90f * side;
                return;
            default:
                // A full turn starts at the origin side in either direction, so side is not used
                // here.
                range = 360f;
                centre = r.center;
                start = (Origin360)(origin & 3) switch
                {
                    Origin360.Right => 0f,
                    Origin360.Top => 90f,
                    Origin360.Left => 180f,
                    _ => -90f,
                };
                return;
        }
    }

    /// <summary>
    /// A fan from <paramref name="centre"/> covering the part of the rectangle swept from
    /// <paramref name="startDeg"/> through <paramref name="sweepDeg"/> (clockwise: decreasing angles).
    /// </summary>
    internal static void AddRadialFan(VertexHelper vh, Rect r, Vector2 centre, float startDeg, float sweepDeg, bool clockwise, Vector4 uv, Color32 color)
    {
        float dir = clockwise ? -1f : 1f;
        float a0 = startDeg * Mathf.Deg2Rad;
        float sweep = sweepDeg * Mathf.Deg2Rad;
        // At most six entries are used: the start point, four corners and the end point. They are
        // kept in sweep order, with order holding each one's angle from the start.
        Span<Vector2> points = stackalloc Vector2[7];
        Span<float> order = stackalloc float[7];
        int n = 0;
        points[n] = RayToEdge(r, centre, a0);
        order[n++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[] { r.min, new Vector2(r.xMin, r.yMax), r.max, new Vector2(r.xMax, r.yMin) };
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // A corner that is itself the centre, as in Radial90, has no direction to measure.
            if (d.LengthSquared() < 1e-8f) continue;
            // Angular distance from the start, measured in the sweep direction: clockwise from 90
            // degrees, a corner at 45 gives 45. The remainder keeps its sign in C#, so negative
            // values are moved up by a full turn.
            float t = dir * (MathF.Atan2(d.Y, d.X) - a0);
            t %= MathF.Tau;
            if (t < 0f) t += MathF.Tau;
            // Corners on the start or end ray are left out because those points are added
            // separately, and corners beyond the sweep are not covered.
            if (t <= 1e-5f || t >= sweep - 1e-5f) continue;
            // Insertion sort, needed because the corner list has a fixed order while the sweep can
            // start anywhere. The start point at 0 stays first, since accepted values are larger.
            int k = n++;
            while (k > 0 && order[k - 1] > t)
            {
                order[k] = order[k - 1];
                points[k] = points[k - 1];
                k--;
            }
            order[k] = t;
            points[k] = corners[i];
        }
        points[n++] = RayToEdge(r, centre, a0 + dir * sweep);

        // Indices are relative to the vertices already in the helper, so the fan can be appended
        // to other geometry.
        int first = vh.currentVertCount;
        vh.AddVert(Vertex(centre, r, uv, color));
        for (int i = 0; i < n; i++) vh.AddVert(Vertex(points[i], r, uv, color));
        // The centre is vertex first and edge points follow it, so n points make n - 1 triangles.
        // A quarter of a clockwise Radial360 from the bottom of a square has three points (bottom
        // middle, bottom-left corner, left middle) and two triangles.
        for (int i = 1; i < n; i++)
        {
            // Keep the clockwise winding of the quads whichever way the fill turns.
            if (clockwise) vh.AddTriangle(first, first + i, first + i + 1);
            else vh.AddTriangle(first, first + i + 1, first + i);
        }
    }

    /// <summary>
    /// Maps a position in the rectangle linearly to the sprite's texture area, so the fan shows the
    /// same pixels a full quad would. A side without length uses the minimum coordinate instead of
    /// dividing by zero.
    /// </summary>
    private static UIVertex Vertex(Vector2 p, Rect r, Vector4 uv, Color32 color)
    {
        float u = r.width > 0f ? uv.X + (p.X - r.xMin) / r.width * (uv.Z - uv.X) : uv.X;
        float v = r.height > 0f ? uv.Y + (p.Y - r.yMin) / r.height * (uv.W - uv.Y) : uv.Y;
        return new UIVertex(new Vector3(p, 0f), color, new Vector2(u, v));
    }

    /// <summary>
    /// Finds where a ray leaves the rectangle by taking the nearer of the vertical and horizontal
    /// sides it faces. From the centre of a 100 by 100 square at angle 0, the distance is 50 and
    /// the point is the middle of the right side.
    /// </summary>
    private static Vector2 RayToEdge(Rect r, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float best = float.PositiveInfinity;
        // Ignores an axis the ray barely moves along. The cosine of 90 degrees comes out as a tiny
        // negative float; with the centre on the left edge it would give distance 0 and collapse
        // the ray onto the centre.
        const float eps = 1e-6f;
        if (d.X > eps) best = MathF.Min(best, (r.xMax - c.X) / d.X);
        else if (d.X < -eps) best = MathF.Min(best, (r.xMin - c.X) / d.X);
        if (d.Y > eps) best = MathF.Min(best, (r.yMax - c.Y) / d.Y);
        else if (d.Y < -eps) best = MathF.Min(best, (r.yMin - c.Y) / d.Y);
        if (float.IsInfinity(best) || best < 0f) best = 0f;
        var p = c + d * best;
        // Clamping removes rounding error that could put the point slightly outside.
        return new Vector2(Mathf.Clamp(p.X, r.xMin, r.xMax), Mathf.Clamp(p.Y, r.yMin, r.yMax));
    }

    // ---- layout ----

    public virtual void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing is cached for layout; the preferred sizes are worked out on each read.
    /// </summary>
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual float preferredWidth
    {
        get
        {
            var s = activeSprite;
            if (s is null) return 0f;
            // Sliced images take their size from SpriteGeometry.GetMinSize, others from the full
            // sprite. A simple 128 pixel wide sprite at pixelsPerUnit 2 prefers 64 units.
            return (typeValue == Type.Sliced ? SpriteGeometry.GetMinSize(s).X : s.rect.width) / pixelsPerUnit;
        }
    }

    public virtual float preferredHeight
    {
        get
        {
            var s = activeSprite;
            if (s is null) return 0f;
            return (typeValue == Type.Sliced ? SpriteGeometry.GetMinSize(s).Y : s.rect.height) / pixelsPerUnit;
        }
    }

    // ---- hits ----

    /// <summary>With a threshold above 0, only points over texture alpha at least that high count (needs readable pixels).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        float threshold = alphaHitTestMinimumThreshold;
        if (threshold <= 0f) return true;
        // Texture alpha cannot exceed 1, so a higher threshold rejects each point.
        if (threshold > 1f) return false;
        var s = activeSprite;
        // Without a sprite or readable pixels there is no alpha to test, so the point is accepted.
        if (s?.texture.pixels is not { } pixels) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return false;
        var r = GetPixelAdjustedRect();
        if (r.width <= 0f || r.height <= 0f) return false;
        float fx = Mathf.Clamp01((local.X - r.xMin) / r.width);
        float fy = Mathf.Clamp01((local.Y - r.yMin) / r.height);
        var tex = s.texture;
        int px = Math.Clamp((int)(s.rect.xMin + fx * s.rect.width), 0, tex.width - 1);
        // Local Y grows upwards while rows are counted down from the top, hence the subtraction
        // from yMax. For a sprite filling a 64 pixel high texture, fy 0.25 reads row 48; fy 0
        // gives 64, which the clamp brings to 63.
        int py = Math.Clamp((int)(s.rect.yMax - fy * s.rect.height), 0, tex.height - 1);
        // Alpha is a byte, so a threshold of 0.5 needs at least 128.
        return pixels[py * tex.width + px].a / 255f >= threshold;
    }
}
