/*
 * Builds a column of developer buttons and passes them to DevLevelControls, which is given the
 * typed-number display, ten digits, clear and go. All parts share one grid of rows: row r sits at
 * -50 - 90r from the top.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The developer level controls along the right edge: reload, previous, next, and a digit pad to type a level number.</summary>
internal static class DevControlsLayout
{
    public static GameObject Build(RectTransform safe)
    {
        var root = Child(safe, "Developer Controls");
        Place(root, new Vector2(1f, 0.5f), new Vector2(-90f, 120f), new Vector2(160f, 1100f));
        var controls = root.gameObject.AddComponent<DevLevelControls>();
        controls.reloadButton = Small(root, "Reload", "R", 0);
        controls.previousButton = Small(root, "Previous", "<", 1);
        controls.nextButton = Small(root, "Next", ">", 2);
        var typed = Child(root, "Typed");
        // Row 3 of the grid, at -50 - 270 = -320, just under the three level buttons.
        Place(typed, new Vector2(0.5f, 1f), new Vector2(0f, -50f - 3 * 90f), new Vector2(150f, 80f));
        Image(typed, UIArt.Pill, UIArt.HudPanel, sliced: true);
        controls.typedText = Label(typed, "Number", "#", 44, ArtPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 80f));
        var digits = new Button[10];
        for (int i = 0; i < 10; i++)
        {
            // Integer division puts two digits in a row: 0 and 1 in row 4, 8 and 9 in row 8. Clear
            // and Go therefore follow in rows 9 and 10.
            int row = 4 + i / 2;
            // Even digits go left and odd ones right. Centres 76 apart with a width of 72 leave a
            // gap of 4.
            float x = i % 2 == 0 ? -38f : 38f;
            digits[i] = PageKit.Button(root, $"Digit {i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture), ArtPalette.BlueDark,
                new Vector2(0.5f, 1f), new Vector2(x, -50f - row * 90f), new Vector2(72f, 80f), fontSize: 40);
        }
        // Each digit sits at its own index, so the array position tells which digit was pressed.
        controls.digitButtons = digits;
        controls.clearButton = Small(root, "Clear", "C", 9);
        controls.goButton = Small(root, "Go", "GO", 10);
        return root.gameObject;
    }

    /// <summary>
    /// Makes a full-width button in the given row; row 10 lands at -950, within the column's height
    /// of 1100.
    /// </summary>
    private static Button Small(RectTransform parent, string name, string text, int row)
        => PageKit.Button(parent, name, text, ArtPalette.BlueDark, new Vector2(0.5f, 1f), new Vector2(0f, -50f - row * 90f), new Vector2(150f, 80f), fontSize: 44);
}
