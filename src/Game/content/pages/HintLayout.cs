using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The hint button under the coin counter, clear of the board (its price beneath, a spinner while the solver thinks) and the hint's marks over the board.</summary>
internal static class HintLayout
{
    public const int DotCount = 7;

    public static HintController Build(RectTransform page, RectTransform safe)
    {
        var button = PageKit.Button(safe, "Hint Button", string.Empty, ArtPalette.Purple, new Vector2(1f, 1f), new Vector2(-110f, -250f), new Vector2(110f, 110f));
        var face = (RectTransform)button.transform;
        var icon = Label(face, "Icon", "?", 76, ArtPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var spinner = Child(face, "Spinner");
        Place(spinner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Image(spinner, UIArt.Ring, ArtPalette.White);
        var blob = Child(spinner, "Dot");
        Place(blob, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(24f, 24f));
        Image(blob, UIArt.Disc, ArtPalette.Gold);
        var price = Label(safe, "Hint Price", "Free", 36, ArtPalette.White, new Vector2(1f, 1f), new Vector2(-110f, -326f), new Vector2(160f, 44f));

        // The marks sit on their own canvas over the board and let every tap through.
        var marks = Child(page, "Hint Marks");
        Stretch(marks);
        var canvas = marks.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = 5;
        var ring = Child(marks, "Hint Ring");
        Place(ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Image(ring, ProceduralSprites.Ring(128, 12f), ArtPalette.Gold);
        var dots = new RectTransform?[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            var dot = Child(marks, "Hint Dot");
            Place(dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
            Image(dot, UIArt.Disc, ArtPalette.Gold);
            dots[i] = dot;
        }
        var message = Label(marks, "Hint Message", string.Empty, 48, ArtPalette.White, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 80f));

        var controller = marks.gameObject.AddComponent<HintController>();
        controller.hintButton = button;
        controller.priceText = price;
        controller.spinner = spinner;
        controller.icon = icon.rectTransform;
        controller.ring = ring;
        controller.dots = dots;
        controller.messageText = message;
        controller.Init();
        return controller;
    }

    /// <summary>The pause page's hint button: it closes the page and asks for a hint once the level runs again.</summary>
    public static Button BuildPauseButton(UIPause pause, RectTransform panel)
    {
        var button = PageKit.Button(panel, "Hint Button", "HINT", ArtPalette.Purple, new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(600f, 170f));
        button.onClick.AddListener(() =>
        {
            if (!pause.IsOpened) return;
            HintController.Instance?.RequestWhenPlaying();
            pause.Close();
        });
        return button;
    }
}
