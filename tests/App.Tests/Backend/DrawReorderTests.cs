using Tarnwick.Engine;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.App.Tests;

public sealed class DrawReorderTests
{
    private static int[] Run(params (Rect bounds, int key)[] draws)
    {
        var r = new DrawReorder();
        foreach (var (bounds, key) in draws) r.Add(bounds, key);
        return r.Order().ToArray();
    }

    [Fact]
    public void ButtonsWithLabelsBecomeOneBatchOfFacesThenOneOfLabels()
    {
        // Four buttons side by side, each a face (key 0) with a label on it (key 1).
        var draws = new List<(Rect, int)>();
        for (int i = 0; i < 4; i++)
        {
            draws.Add((new Rect(i * 100, 0, 90, 90), 0));
            draws.Add((new Rect(i * 100 + 20, 30, 50, 30), 1));
        }
        Assert.Equal([0, 2, 4, 6, 1, 3, 5, 7], Run(draws.ToArray()));
    }

    [Fact]
    public void OverlappingDrawsKeepTheirStackingWhateverTheirKeys()
    {
        var a = new Rect(0, 0, 100, 100);
        var order = Run((a, 0), (a, 1), (a, 0), (new Rect(500, 0, 10, 10), 0), (a, 1));
        // 0 under 1 under 2 under 4 where they overlap; the far-away 3 joins the first batch.
        Assert.Equal([0, 3, 1, 2, 4], order);
    }

    [Fact]
    public void SameKeyDrawsThatOverlapStayInTheirOrder()
    {
        var order = Run((new Rect(0, 0, 10, 10), 5), (new Rect(5, 5, 10, 10), 5), (new Rect(8, 8, 10, 10), 5));
        Assert.Equal([0, 1, 2], order);
    }
}
