/*
 * Arranges children in a grid of equal cells, in four steps that depend on their order. The
 * horizontal calculation collects the children through the base class and reports widths;
 * SetLayoutHorizontal then gives each child its anchors and cell size. The vertical calculation
 * derives the row count, for a flexible grid from the width the rectangle has by then, and
 * SetLayoutVertical places the children on both axes. Setters go through SetProperty, which queues
 * a rebuild only when a value changes.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Places its children in cells of <see cref="cellSize"/> with <see cref="spacing"/> between them,
/// filling rows (or columns, <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of
/// columns or rows is fixed by <see cref="constraint"/> and <see cref="constraintCount"/>, or with a
/// flexible constraint as many columns as fit the width. The occupied block is aligned by
/// <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: value % 2 is 1 for the right-hand corners and value / 2 is 1 for the
    /// lower ones, which SetCellsAlongAxis uses to mirror the cells.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    private Corner startCornerValue = Corner.UpperLeft;
    private Axis startAxisValue = Axis.Horizontal;
    private Vector2 cellSizeValue = new(100f, 100f);
    private Vector2 spacingValue;
    private Constraint constraintValue = Constraint.Flexible;
    /// <summary>
    /// Has no effect while the constraint is Flexible.
    /// </summary>
    private int constraintCountValue = 2;

    public Corner startCorner { get => startCornerValue; set => SetProperty(ref startCornerValue, value); }
    public Axis startAxis { get => startAxisValue; set => SetProperty(ref startAxisValue, value); }
    public Vector2 cellSize { get => cellSizeValue; set => SetProperty(ref cellSizeValue, value); }
    public Vector2 spacing { get => spacingValue; set => SetProperty(ref spacingValue, value); }
    public Constraint constraint { get => constraintValue; set => SetProperty(ref constraintValue, value); }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int constraintCount { get => constraintCountValue; set => SetProperty(ref constraintCountValue, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first: it refills rectChildren, which is counted next, and clears the tracker.
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCountValue;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, constraintCountValue);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children give a root of about 3.16, so 4
                // columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // Each column brings one spacing and the last one is taken off again: 3 columns of 100
        // with spacing 10 need 110 * 3 - 10 = 320 plus padding. The flexible size of -1 means no
        // opinion.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSizeValue.X + spacingValue.X) * minColumns - spacingValue.X,
            padding.horizontal + (cellSizeValue.X + spacingValue.X) * preferredColumns - spacingValue.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int minRows;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                minRows = CeilDiv(count, constraintCountValue);
                break;
            case Constraint.FixedRowCount:
                minRows = constraintCountValue;
                break;
            default:
                // Relies on the width already being set by horizontal layout: if 3 columns fit, 10
                // children need 4 rows.
                minRows = CeilDiv(count, FlexibleColumns(rectTransform.rect.width));
                break;
        }
        float minSpace = padding.vertical + (cellSizeValue.Y + spacingValue.Y) * minRows - spacingValue.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// n columns need n cells but only n - 1 spacings, so one spacing is added before dividing:
    /// width 320 without padding, cells of 100 and spacing 10 give 330.001 / 110, so 3. The 0.001
    /// keeps float rounding from losing a column that fits exactly. A width too small for one cell
    /// still gives 1.
    /// </summary>
    private int FlexibleColumns(float width)
        => Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacingValue.X + 0.001f) / (cellSizeValue.X + spacingValue.X)));

    private int FlexibleRows(float height)
        => Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacingValue.Y + 0.001f) / (cellSizeValue.Y + spacingValue.Y)));

    /// <summary>
    /// Rounds the quotient up: 10 items in groups of 3 give 12 / 3 = 4. A divisor of zero or less
    /// returns the item count instead of dividing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    private void SetCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        int count = children.Count;

        // Sizes go in the horizontal pass; places need both sizes, so they go in the vertical pass.
        if (axis == 0)
        {
            for (int i = 0; i < count; i++)
            {
                var rt = children[i];
                tracker.Add(this, rt, DrivenTransformProperties.Anchors | DrivenTransformProperties.AnchoredPosition | DrivenTransformProperties.SizeDelta);
                // Both anchors sit at the group's top-left corner, so sizeDelta is the child's
                // size itself and not an offset from the parent's size.
                rt.anchorMin = new Vector2(0f, 1f);
                rt.anchorMax = new Vector2(0f, 1f);
                rt.sizeDelta = cellSizeValue;
            }
            return;
        }

        var rect = rectTransform.rect;
        int cellsX, cellsY;
        switch (constraintValue)
        {
            case Constraint.FixedColumnCount:
                cellsX = constraintCountValue;
                // CeilDiv would give 0 rows for an empty group; this keeps at least 1.
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case Constraint.FixedRowCount:
                cellsY = constraintCountValue;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = FlexibleColumns(rect.width);
                cellsY = FlexibleRows(rect.height);
                break;
        }

        // Splits the corner into two flags: LowerRight is 3, so both become 1, while UpperRight is
        // 1 and sets only cornerX.
        int cornerX = (int)startCornerValue % 2;
        int cornerY = (int)startCornerValue / 2;
        int perMainAxis, actualX, actualY;
        if (startAxisValue == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Caps the grid at what the children can fill, so the alignment works on that block: 2
            // children with 5 columns count as 2 columns and 1 row.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }

        // Leaves padding out, because GetStartOffset adds it.
        var required = new Vector2(
            actualX * cellSizeValue.X + (actualX - 1) * spacingValue.X,
            actualY * cellSizeValue.Y + (actualY - 1) * spacingValue.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));

        for (int i = 0; i < count; i++)
        {
            int px, py;
            if (startAxisValue == Axis.Horizontal)
            {
                // With 3 cells per row, child 4 lands in column 1 of row 1; filling by columns
                // swaps the two roles.
                px = i % perMainAxis;
                py = i / perMainAxis;
            }
            else
            {
                px = i / perMainAxis;
                py = i % perMainAxis;
            }
            // Positions are measured from the top-left, so starting at the right or the bottom
            // means counting cells backwards: with 3 columns, column 0 becomes 2. A last row that
            // is not full then sits against the right side of the block.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (cellSizeValue.X + spacingValue.X) * px, cellSizeValue.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSizeValue.Y + spacingValue.Y) * py, cellSizeValue.Y);
        }
    }
}
