using System.Numerics;

namespace Tarnwick;

/// <summary>
/// The outline of every <see cref="PlankType"/>. Planks are <see cref="Width"/> thick with round
/// ends and round outer corners: each shape is a skeleton of hole centres widened by half the
/// width, so every hole sits half a width from the nearest edge.
/// </summary>
public static class PlankShapes
{
    /// <summary>Thickness of a plank's arms.</summary>
    public const float Width = 0.9f;

    /// <summary>Collider radius of a back-board hole and of a plank hole.</summary>
    public const float HoleRadius = 0.3f;

    /// <summary>Straight edges per half turn of a rounded end.</summary>
    public const int SegmentsPerHalfTurn = 12;

    private const float H = Width / 2f;

    private static readonly Dictionary<PlankType, PlankOutline> Outlines = Build();

    public static IReadOnlyCollection<PlankOutline> All => Outlines.Values;

    public static PlankOutline Get(PlankType type)
        => Outlines.TryGetValue(type, out var outline)
            ? outline
            : throw new ArgumentOutOfRangeException(nameof(type), type, "no outline for this plank type");

    public static bool TryGet(PlankType type, out PlankOutline outline) => Outlines.TryGetValue(type, out outline!);

    private static Dictionary<PlankType, PlankOutline> Build()
    {
        var all = new List<PlankOutline>();
        for (int n = 1; n <= 6; n++) all.Add(Straight((PlankType)n, n));
        all.Add(C());
        all.Add(Disk(PlankType.Custom_size_Circle, 1.1f, new[] { V(0, 0), V(0.72f, 0), V(0, 0.72f), V(-0.72f, 0), V(0, -0.72f) }));
        all.Add(Donut());
        all.Add(Disk(PlankType.Custom_shape_Dot, H, new[] { V(0, 0) }));
        all.Add(Plus());
        all.Add(L());
        all.Add(RoundedConvex(PlankType.Custom_shape_Rect, new[] { V(-1, -0.5f), V(1, -0.5f), V(1, 0.5f), V(-1, 0.5f) }, Array.Empty<Vector2>()));
        all.Add(RoundedConvex(PlankType.Custom_shape_Rhombus, new[] { V(0, -0.75f), V(1.2f, 0), V(0, 0.75f), V(-1.2f, 0) }, Array.Empty<Vector2>()));
        all.Add(U());
        all.Add(RoundedConvex(PlankType.Custom_shape_Square_big, new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) }, new[] { V(0, 0) }));
        all.Add(RoundedConvex(PlankType.Custom_shape_Square_small, new[] { V(-0.5f, -0.5f), V(0.5f, -0.5f), V(0.5f, 0.5f), V(-0.5f, 0.5f) }, Array.Empty<Vector2>()));
        all.Add(RoundedConvex(PlankType.Custom_shape_Triangle, new[] { Polar(1f, 210), Polar(1f, 330), Polar(1f, 90) }, Array.Empty<Vector2>()));
        all.Add(E());
        all.Add(Star());
        return all.ToDictionary(o => o.Type);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    private static PlankOutline Make(PlankType type, Vector2[] outer, Vector2[] holes, Vector2[]? inner = null)
        => new(type, new[] { outer }, inner is null ? Array.Empty<Vector2[]>() : new[] { inner }, holes);

    /// <summary>A straight plank: holes one unit apart, n units between the end holes.</summary>
    private static PlankOutline Straight(PlankType type, int n)
    {
        float half = n / 2f;
        var path = new PathBuilder().Arc(V(half, 0), H, -90, 90).Arc(V(-half, 0), H, 90, 270).Build();
        var holes = Enumerable.Range(0, n + 1).Select(i => V(-half + i, 0)).ToArray();
        return Make(type, path, holes);
    }

    private static PlankOutline Disk(PlankType type, float radius, Vector2[] holes)
        => Make(type, new PathBuilder().Circle(Vector2.Zero, radius).Build(), holes);

    private static PlankOutline Donut()
    {
        const float mid = 0.925f;
        var outer = new PathBuilder().Circle(Vector2.Zero, mid + 0.425f).Build();
        var inner = new PathBuilder().Circle(Vector2.Zero, mid - 0.425f).Build();
        Array.Reverse(inner);
        return Make(PlankType.Custom_size_Donut, outer, new[] { V(mid, 0), V(0, mid), V(-mid, 0), V(0, -mid) }, inner);
    }

    /// <summary>A rounded convex plate: the skeleton polygon (counter-clockwise) widened by half a width.</summary>
    private static PlankOutline RoundedConvex(PlankType type, Vector2[] skeleton, Vector2[] extraHoles)
    {
        var builder = new PathBuilder();
        int n = skeleton.Length;
        for (int i = 0; i < n; i++)
        {
            var prev = skeleton[(i + n - 1) % n];
            var cur = skeleton[i];
            var next = skeleton[(i + 1) % n];
            float a0 = OutwardAngle(prev, cur);
            float a1 = OutwardAngle(cur, next);
            if (a1 < a0) a1 += 360f;
            builder.Arc(cur, H, a0, a1);
        }
        return Make(type, builder.Build(), skeleton.Concat(extraHoles).ToArray());
    }

    // The outward normal of a counter-clockwise edge points to its right.
    private static float OutwardAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
    }

    /// <summary>A C: a 270° arc of radius 0.95 open to the right, with round ends.</summary>
    private static PlankOutline C()
    {
        const float r = 0.95f;
        var start = Polar(r, 45);
        var end = Polar(r, 315);
        var path = new PathBuilder()
            .Arc(Vector2.Zero, r + H, 45, 315)
            .Arc(end, H, 315, 495)
            .Arc(Vector2.Zero, r - H, 315, 45)
            .Arc(start, H, 225, 405)
            .Build();
        return Make(PlankType.Custom_size_C, path, new[] { start, Polar(r, 180), end });
    }

    private static PlankOutline Plus()
    {
        var path = new PathBuilder()
            .Arc(V(1, 0), H, -90, 90).Point(H, H)
            .Arc(V(0, 1), H, 0, 180).Point(-H, H)
            .Arc(V(-1, 0), H, 90, 270).Point(-H, -H)
            .Arc(V(0, -1), H, 180, 360).Point(H, -H)
            .Build();
        return Make(PlankType.Custom_shape_Plus, path, new[] { V(0, 0), V(1, 0), V(0, 1), V(-1, 0), V(0, -1) });
    }

    /// <summary>An L: a two-unit upright and a 1.5-unit foot to the right.</summary>
    private static PlankOutline L()
    {
        const float x = -0.75f, y = -1f;
        var path = new PathBuilder()
            .Arc(V(x, y), H, 180, 270)
            .Arc(V(0.75f, y), H, 270, 450)
            .Point(x + H, y + H)
            .Arc(V(x, 1), H, 0, 180)
            .Build();
        return Make(PlankType.Custom_shape_L, path, new[] { V(x, y), V(x, 0), V(x, 1), V(0.75f, y) });
    }

    /// <summary>A U: two 1.5-unit uprights two units apart on a bar.</summary>
    private static PlankOutline U()
    {
        const float y = -0.75f, top = 0.75f;
        var path = new PathBuilder()
            .Arc(V(-1, y), H, 180, 270)
            .Arc(V(1, y), H, 270, 360)
            .Arc(V(1, top), H, 0, 180)
            .Point(1 - H, y + H).Point(-1 + H, y + H)
            .Arc(V(-1, top), H, 0, 180)
            .Build();
        return Make(PlankType.Custom_shape_U, path, new[] { V(-1, y), V(0, y), V(1, y), V(-1, top), V(1, top) });
    }

    /// <summary>An E: a 2.5-unit spine with three 1.5-unit arms to the right.</summary>
    private static PlankOutline E()
    {
        const float x = -0.75f, right = 0.75f, gap = 1.25f;
        var path = new PathBuilder()
            .Arc(V(x, -gap), H, 180, 270)
            .Arc(V(right, -gap), H, 270, 450)
            .Point(x + H, -gap + H).Point(x + H, -H)
            .Arc(V(right, 0), H, 270, 450)
            .Point(x + H, H).Point(x + H, gap - H)
            .Arc(V(right, gap), H, 270, 450)
            .Arc(V(x, gap), H, 90, 180)
            .Build();
        var holes = new[] { V(x, -gap), V(x, 0), V(x, gap), V(right, -gap), V(right, 0), V(right, gap) };
        return Make(PlankType.Custom_shape_E, path, holes);
    }

    /// <summary>A five-pointed star, one point up, with a hole in the middle and one in each point.</summary>
    private static PlankOutline Star()
    {
        var path = new Vector2[10];
        for (int i = 0; i < 10; i++) path[i] = Polar(i % 2 == 0 ? 1.9f : 0.95f, 90 + 36 * i);
        var holes = new Vector2[6];
        holes[0] = Vector2.Zero;
        for (int i = 0; i < 5; i++) holes[i + 1] = Polar(1.05f, 90 + 72 * i);
        return Make(PlankType.Custom_shape_Star, path, holes);
    }

    /// <summary>Collects a closed path from arcs and corner points.</summary>
    private sealed class PathBuilder
    {
        private readonly List<Vector2> points = new();

        public PathBuilder Point(float x, float y) => Add(new Vector2(x, y));

        /// <summary>An arc from one angle to another (degrees; counter-clockwise when the second is larger).</summary>
        public PathBuilder Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
        {
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 180f * SegmentsPerHalfTurn));
            for (int i = 0; i <= steps; i++)
            {
                float a = fromDegrees + (toDegrees - fromDegrees) * i / steps;
                Add(centre + Polar(radius, a));
            }
            return this;
        }

        public PathBuilder Circle(Vector2 centre, float radius)
        {
            const int steps = SegmentsPerHalfTurn * 2;
            for (int i = 0; i < steps; i++) Add(centre + Polar(radius, 360f * i / steps));
            return this;
        }

        private PathBuilder Add(Vector2 p)
        {
            if (points.Count == 0 || Vector2.Distance(points[^1], p) > 1e-4f) points.Add(p);
            return this;
        }

        public Vector2[] Build()
        {
            if (points.Count > 1 && Vector2.Distance(points[0], points[^1]) <= 1e-4f) points.RemoveAt(points.Count - 1);
            return points.ToArray();
        }
    }
}
