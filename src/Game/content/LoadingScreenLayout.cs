using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the loading screen: the backdrop, the game's name, a progress bar and the status line.</summary>
public static class LoadingScreenLayout
{
    public const string GameTitle = "TARNWICK";
    public const string Tagline = "screws, planks and gravity";
    public const int SortingOrder = 1000;

    /// <summary>
    /// A picture of the screen's first look at the default window size, in the <c>assets</c> folder:
    /// the window shows it the moment it opens, while this screen is made (tools/loading-screen-picture.sh remakes it).
    /// </summary>
    public const string PictureFile = "loading-screen.png";

    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "assets", PictureFile);

    public static LoadingGraphics Build()
    {
        var go = new GameObject("Loading Screen", typeof(RectTransform)) { layer = Overlay.UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        go.AddComponent<GraphicRaycaster>();
        var root = (RectTransform)go.transform;

        var cameraObject = new GameObject("Loading Camera");
        cameraObject.transform.SetParent(go.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ArtPalette.BackgroundBottom;
        camera.depth = -100f;

        var back = Child(root, "Background");
        Stretch(back);
        var background = Image(back, UIArt.Backdrop, Color.white, raycast: true);

        var front = Child(root, "Foreground");
        Stretch(front);
        var group = front.gameObject.AddComponent<CanvasGroup>();

        var screw = Child(front, "Emblem");
        Place(screw, new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(220f, 220f));
        Image(screw, BoardArt.ScrewHead(), ArtPalette.Steel);
        var slot = Child(screw, "Slot");
        Stretch(slot);
        Image(slot, BoardArt.ScrewSlot(), ArtPalette.SteelDark);
        Label(front, "Title", GameTitle, 150, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(1000f, 200f));
        Label(front, "Tagline", Tagline, 52, ArtPalette.PaperShade, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(1000f, 80f), bold: false);

        var bar = Child(front, "Progress Bar");
        Place(bar, new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(720f, 56f));
        Image(bar, OwnRoundedRect(UIArt.PillHeight * 0.5f), UIArt.HudPanel, sliced: true);
        var fillRt = Child(bar, "Fill");
        Place(fillRt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 36f));
        var fill = Image(fillRt, OwnRoundedRect(18f), ArtPalette.Gold);
        fill.type = Engine.Image.Type.Filled;
        fill.fillMethod = Engine.Image.FillMethod.Horizontal;

        var message = Label(root, "Loading Text", GameLoading.FirstMessage, 48, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -350f), new Vector2(900f, 80f), bold: false);

        var graphics = go.AddComponent<LoadingGraphics>();
        graphics.loadingText = message;
        graphics.backgroundImage = background;
        graphics.canvasScaler = scaler;
        graphics.loadingCamera = camera;
        graphics.progressFill = fill;
        graphics.foreground = group;
        return graphics;
    }

    /// <summary>
    /// A nine-sliced rounded rectangle on a small texture of its own. The loading screen is the first
    /// frame the window shows: a sprite of the shared atlas would put a whole atlas page into it.
    /// </summary>
    private static Sprite OwnRoundedRect(float radius)
    {
        int border = (int)MathF.Ceiling(radius) + 1;
        int size = border * 2 + 2;
        var canvas = new ArtCanvas(size, size);
        canvas.Fill(new RoundedRectSdf(new Rect(1, 1, size - 2, size - 2), radius), Color.white);
        return Sprite.Create(canvas.ToTexture($"LoadingRoundedRect{radius}"), 100f, new Vector4(border), $"LoadingRoundedRect{radius}");
    }
}
