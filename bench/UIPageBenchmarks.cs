using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// A page of 200 UI elements on a 1080×1920 canvas: a masked column (vertical layout) of 40 rows,
/// each row a background image with a horizontal layout holding an icon, a label and a button with
/// its own label. The layout benchmark changes a row's preferred height (as a tween would) and
/// hit-tests the pointer once, as the event system does per frame: the hit test first settles the
/// pending layout, which moves every row below. The full rebuild measures every group again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIPageBenchmarks
{
    private HeadlessHost host = null!;
    private EventSystem events = null!;
    private RectTransform column = null!;
    private LayoutElement firstRow = null!;
    private bool toggle;
    private int next;
    private readonly Vector2[] points =
    {
        new(540, 1800), new(900, 1500), new(200, 700), new(1060, 40),
    };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        events = new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

        column = Rect("column", canvas.transform);
        column.anchorMin = Vector2.Zero;
        column.anchorMax = Vector2.One;
        column.sizeDelta = new Vector2(-40, -40);
        column.gameObject.AddComponent<RectMask2D>();
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(10, 10, 10, 10);
        v.spacing = 6;
        v.childForceExpandHeight = false;

        int elements = 0;
        for (int i = 0; i < 40; i++)
        {
            var row = Rect("row" + i, column);
            row.gameObject.AddComponent<Image>();
            var le = row.gameObject.AddComponent<LayoutElement>();
            le.preferredHeight = 40;
            le.flexibleHeight = 0;
            if (i == 0) firstRow = le;
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 8;
            h.childForceExpandWidth = false;
            h.childAlignment = TextAnchor.MiddleLeft;

            var icon = Rect("icon", row).gameObject.AddComponent<Image>();
            icon.gameObject.AddComponent<LayoutElement>().preferredWidth = 40;
            var label = Rect("label", row).gameObject.AddComponent<Text>();
            label.fontSize = 30;
            label.text = $"Level <b>{i + 1}</b> <color=#FFCC00>★★★</color>";
            label.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
            var button = Rect("button", row);
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>();
            button.gameObject.AddComponent<LayoutElement>().preferredWidth = 160;
            var caption = Rect("caption", button).gameObject.AddComponent<Text>();
            caption.text = "Play";
            caption.alignment = TextAnchor.MiddleCenter;
            ((RectTransform)caption.transform).anchorMin = Vector2.Zero;
            ((RectTransform)caption.transform).anchorMax = Vector2.One;
            elements += 5;
        }
        if (elements != 200) throw new InvalidOperationException("The page should hold 200 elements.");
        host.RunFrames(3);
    }

    private static RectTransform Rect(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    [Benchmark]
    public int LayoutAndHitTest()
    {
        toggle = !toggle;
        firstRow.preferredHeight = toggle ? 44 : 40;
        return HitTestOnly();
    }

    [Benchmark]
    public int FullRebuildAndHitTest()
    {
        toggle = !toggle;
        firstRow.preferredHeight = toggle ? 44 : 40;
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        return HitTestOnly();
    }

    /// <summary>One hit test, cycling through points at the top, middle and bottom of the page.</summary>
    [Benchmark]
    public int HitTestOnly()
    {
        next = (next + 1) % points.Length;
        return events.Raycast(points[next], out var hit) ? hit.depth : -1;
    }

    /// <summary>What a renderer pays per frame before drawing: drawing order, group alpha, clipping and culling.</summary>
    [Benchmark]
    public int PrepareForDrawing()
    {
        Canvas.ForceUpdateCanvases();
        return Canvas.sortedCanvases.Count;
    }

    /// <summary>A whole headless frame with the pointer moving over the page.</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        toggle = !toggle;
        events.ProcessPointer(toggle ? points[0] : points[1], false);
        host.Step();
    }
}
