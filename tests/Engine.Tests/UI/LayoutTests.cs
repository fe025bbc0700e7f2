/*
 * Checks how layout groups, grids and size fitters place and size their children. Tests build a
 * container with no canvas, add a group and children, then run the layout either directly through
 * ForceRebuildLayoutImmediate or by stepping the host, which rebuilds whatever changed. Box then
 * gives each result from the parent's top-left corner, so expected numbers can be added up from
 * padding, sizes and spacing. Column supplies the vertical scene that several tests share, and its
 * worked figures recur in them.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static RectTransform Container(float w, float h) => Rect("container", null, new Vector2(w, h));

    /// <summary>
    /// A value of -1 leaves that property unset, so it adds nothing to the layout. The 33 x 33
    /// starting size matches no expected result, so a child that the layout failed to size stands
    /// out.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minH = -1, float prefH = -1, float flexH = -1, float prefW = -1, float flexW = -1)
    {
        var rt = Rect(name, parent, new Vector2(33, 33));
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.minHeight = minH;
        le.preferredHeight = prefH;
        le.flexibleHeight = flexH;
        le.preferredWidth = prefW;
        le.flexibleWidth = flexW;
        return rt;
    }

    /// <summary>A child's box relative to the parent's top-left corner, y growing downward: (x, y, width, height).</summary>
    private static Vector4 Box(RectTransform child)
    {
        // The cast makes a RectTransform parent a precondition: a child without one cannot be
        // measured.
        var parent = (RectTransform)child.parent!;
        Span<Vector3> pc = stackalloc Vector3[4];
        Span<Vector3> cc = stackalloc Vector3[4];
        parent.GetWorldCorners(pc);
        child.GetWorldCorners(cc);
        // Corners run from bottom left (0) through top left (1) to top right (2). Height ends up
        // in W and width in Z, which is why tests read Box(...).W for heights. The distances are
        // in world units and equal layout units only while nothing is scaled or turned.
        return new Vector4(cc[1].X - pc[1].X, pc[1].Y - cc[1].Y, cc[2].X - cc[1].X, cc[1].Y - cc[0].Y);
    }

    private static void BoxIs(Vector4 expected, RectTransform child) => NearBox(expected, Box(child));

    private static void NearBox(Vector4 expected, Vector4 actual)
        => Assert.True(Vector4.Distance(expected, actual) <= 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Three children count: a, b and e. Both hidden and ignored ask for 500, so if an inactive or
    /// opted-out child took part, the sums would be far off. Vertical padding is 30 + 40 = 70,
    /// horizontal padding 10 + 20 = 30, and two gaps add 10.
    /// </summary>
    private static (RectTransform c, VerticalLayoutGroup g, RectTransform a, RectTransform b, RectTransform e) Column(float height)
    {
        var c = Container(400, height);
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 20, 30, 40);
        g.spacing = 5;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        var a = Child(c, "a", minH: 50, prefH: 100);
        var b = Child(c, "b", prefH: 60, flexH: 1, flexW: 1);
        var hidden = Child(c, "hidden", prefH: 500);
        hidden.gameObject.SetActive(false);
        var ignored = Child(c, "ignored", prefH: 500);
        ignored.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var e = Child(c, "e", prefH: 80, prefW: 150);
        return (c, g, a, b, e);
    }

    [Fact]
    public void VerticalGroupGivesPreferredSizesThenSharesLeftoverByFlexibility()
    {
        var (c, g, a, b, e) = Column(500);
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);

        // 500 - padding 70 - spacing 10 - preferred 240 leaves 180, all to b (the only flexible one).
        BoxIs(new Vector4(10, 30, 0, 100), a);
        // Starts at 30 + 100 + 5 = 135 and is 60 + 180 = 240 tall. Its flexible width takes all of
        // 400 - 30 = 370, while a, with no preferred width, gets 0.
        BoxIs(new Vector4(10, 135, 370, 240), b);
        BoxIs(new Vector4(10, 380, 150, 80), e);
        // Preferred is 70 + 10 + 100 + 60 + 80 = 320. The minimum is 70 + 10 + 50 = 130, as only a
        // sets one. The width comes from the widest child, 150 + 30.
        Near(320, g.preferredHeight);
        Near(130, g.minHeight);
        Near(180, g.preferredWidth);

        // Forced expansion makes each child flexible, so the 180 left over is split into three
        // times 60 rather than all going to b.
        g.childForceExpandHeight = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        BoxIs(new Vector4(10, 30, 0, 160), a);
        BoxIs(new Vector4(10, 195, 370, 120), b);
        BoxIs(new Vector4(10, 320, 150, 140), e);
    }

    [Fact]
    public void VerticalGroupShrinksBetweenMinimumAndPreferredWhenShort()
    {
        var (c, _, a, b, e) = Column(200);
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        // Minimum 130, preferred 320: 200 sits 70/190 of the way.
        float t = 70f / 190f;
        // Children grow from minimum towards preferred by the same fraction, about 0.368: 68.4,
        // 22.1 and 29.5 add up to 120, which is 200 less padding and gaps.
        Near(50 + 50 * t, Box(a).W, 0.01f);
        Near(60 * t, Box(b).W, 0.01f);
        Near(80 * t, Box(e).W, 0.01f);
    }

    /// <summary>
    /// With no flexible child 180 units stay unused. The first child's top is then 30 plus none,
    /// half or all of them: 30, 120 or 210.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 30)]
    [InlineData(TextAnchor.MiddleCenter, 120)]
    [InlineData(TextAnchor.LowerRight, 210)]
    public void ChildAlignmentPlacesContentThatDoesNotFill(TextAnchor alignment, float firstTop)
    {
        var (c, g, a, b, _) = Column(500);
        // Takes away the only flexible child; otherwise b would absorb the spare space and
        // alignment would have no effect.
        b.GetComponent<LayoutElement>()!.flexibleHeight = -1;
        g.childAlignment = alignment;
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        Near(firstTop, Box(a).Y, 0.01f);
    }

    /// <summary>
    /// The content is 100 + 10 + 50 = 160 wide, so right alignment starts it at 500 - 160 = 340.
    /// Children are centred vertically by their own heights: (100 - 40) / 2 = 30 and (100 - 80) / 2
    /// = 10. Reversing puts y first, and x follows at 340 + 50 + 10 = 400.
    /// </summary>
    [Fact]
    public void HorizontalGroupWithoutSizeControlKeepsChildSizesAndAlignsThem()
    {
        var c = Container(500, 100);
        var g = c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10;
        g.childControlWidth = false;
        g.childControlHeight = false;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
        g.childAlignment = TextAnchor.MiddleRight;
        var x = Rect("x", c, new Vector2(100, 40));
        var y = Rect("y", c, new Vector2(50, 80));
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        BoxIs(new Vector4(340, 30, 100, 40), x);
        BoxIs(new Vector4(450, 10, 50, 80), y);

        g.reverseArrangement = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        BoxIs(new Vector4(400, 30, 100, 40), x);
        BoxIs(new Vector4(340, 10, 50, 80), y);
    }

    /// <summary>
    /// Cells advance by 110 across and 55 down from the padding of 5. With three columns, cell 4 is
    /// in column 1, row 1, at (115, 60). Filling two rows column by column puts it in column 2, row
    /// 0, at (225, 5). Seven cells in two rows need four columns, so the preferred width is 10 + 4
    /// * 100 + 3 * 10 = 440.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Axis.Horizontal, 4, 115, 60, 330, 170)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Axis.Vertical, 4, 225, 5, 440, 115)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Axis.Horizontal, 5, 115, 60, 440, 115)]
    public void GridPlacesCellsByConstraintAndStartAxis(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Axis axis, int probe, float x, float y, float prefW, float prefH)
    {
        var c = Container(1000, 1000);
        var g = c.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        g.padding = new RectOffset(5, 5, 5, 5);
        g.constraint = constraint;
        g.constraintCount = count;
        g.startAxis = axis;
        var cells = Enumerable.Range(0, 7).Select(i => Rect("cell" + i, c, new Vector2(1, 1))).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);

        BoxIs(new Vector4(x, y, 100, 50), cells[probe]);
        Near(prefW, g.preferredWidth);
        Near(prefH, g.preferredHeight);
    }

    /// <summary>
    /// Three cells in two columns form a 200 x 200 block, centred from 100 to 300. Starting at the
    /// lower right, cell 1 goes to the left of cell 0 and cell 2 above it.
    /// </summary>
    [Fact]
    public void GridCentresItsBlockAndCanStartFromTheLowerRight()
    {
        var c = Container(400, 400);
        var g = c.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 2;
        g.childAlignment = TextAnchor.MiddleCenter;
        g.startCorner = GridLayoutGroup.Corner.LowerRight;
        var cells = Enumerable.Range(0, 3).Select(i => Rect("cell" + i, c, Vector2.One)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(c);
        BoxIs(new Vector4(200, 200, 100, 100), cells[0]);
        BoxIs(new Vector4(100, 200, 100, 100), cells[1]);
        BoxIs(new Vector4(200, 100, 100, 100), cells[2]);
    }

    [Fact]
    public void ChangesRebuildAtTheEndOfTheFrame()
    {
        var (c, _, a, b, e) = Column(500);
        host.Step();
        Near(100, Box(a).W, 0.01f);

        a.GetComponent<LayoutElement>()!.preferredHeight = 150;
        // Still the old height: the change only marks the layout, and the next step applies it.
        Near(100, Box(a).W, 0.01f);
        host.Step();
        Near(150, Box(a).W, 0.01f);
        // The larger a leaves 500 - 70 - 10 - 290 = 130 spare, so b becomes 60 + 130 = 190.
        Near(190, Box(b).W, 0.01f);

        e.gameObject.SetActive(false);
        host.Step();
        // Hiding e also removes one gap: 500 - 70 - 5 - 210 = 215 spare, and 60 + 215 = 275.
        Near(275, Box(b).W, 0.01f);

        var late = Child(c, "late", prefH: 20);
        // Sibling order decides layout order, so late takes the top place and pushes a down to 30
        // + 20 + 5 = 55.
        late.SetAsFirstSibling();
        host.Step();
        BoxIs(new Vector4(10, 30, 0, 20), late);
        Near(55, Box(a).Y, 0.01f);
    }

    [Fact]
    public void NestedLayoutsFollowChangesDeepInsideAndWidthsThatRewrapText()
    {
        var column = Container(400, 1000);
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.childForceExpandHeight = false;
        var labels = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var row = Rect("row" + i, column, Vector2.One);
            row.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandHeight = false;
            labels[i] = Add<Text>("label", row, Vector2.One);
            labels[i].fontSize = 40;
            labels[i].text = "Coins and more coins";
        }
        host.Step();
        Near(40, Box((RectTransform)column.GetChild(1)).W, 0.01f);

        // The change has to climb from the label through its row to the column: row 1 doubles to
        // 80, and row 2 moves to 40 + 80 = 120 without changing size.
        labels[1].text = "Coins\nand more coins";
        host.Step();
        Near(80, Box((RectTransform)column.GetChild(1)).W, 0.01f);
        Near(40, Box((RectTransform)column.GetChild(2)).W, 0.01f);
        Near(120, Box((RectTransform)column.GetChild(2)).Y, 0.01f);

        // Too narrow for one line: every label wraps, and the rows grow with them.
        column.sizeDelta = new Vector2(200, 1000);
        host.Step();
        Assert.All(labels, l => Assert.True(l.rectTransform.rect.height >= 80, $"{l.rectTransform.rect.height}"));
        // Wrapped text height depends on the width given to the label, so the row matches only if
        // widths are settled before heights are computed.
        Near(labels[0].preferredHeight, Box((RectTransform)column.GetChild(0)).W, 0.01f);
    }

    [Fact]
    public void ContentSizeFitterSizesANestedLayoutToItsPreferredSize()
    {
        var list = Container(300, 10);
        list.pivot = new Vector2(0.5f, 1f);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var row = Rect("row" + i, list, Vector2.One);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.padding = new RectOffset(0, 0, 5, 5);
            Child(row, "icon", prefH: 40 + 10 * i);
        }
        host.Step();

        // Rows are 50, 60 and 70 tall with their padding, plus two gaps of 10.
        Near(200, list.rect.height);
        Near(60, list.GetChild(1).GetComponent<HorizontalLayoutGroup>()!.preferredHeight);
        // The fitter, not the layout group beside it, must be recorded as the one driving this
        // rectangle's size.
        Assert.Equal(list.GetComponent<ContentSizeFitter>(), list.drivenByObject);
    }
}
