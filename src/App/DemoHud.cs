using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// The interface of the test card, authored at the 1080 × 1920 reference: a top row (pause button,
/// level title, coin counter with a sweeping sheen clipped by a rectangular mask), a timer pill with
/// a radially filled ring, a hint panel in rich text that fades in through a canvas group, and the
/// four power-up buttons with count badges (one locked). Positions are in reference pixels from the
/// top-left corner, so tests can find them at any window size of the same shape.
/// </summary>
public static class DemoHud
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Centre of the pause button, and its size.</summary>
    public static readonly Vector2 PauseCenter = new(110, 110);
    public const float PauseSize = 140f;

    /// <summary>Centres of the power-up buttons (hammer, drill, screwdriver, locked timer).</summary>
    public static readonly Vector2[] PowerUpCenters = [new(195, 1802), new(425, 1802), new(655, 1802), new(885, 1802)];
    public const float PowerUpSize = 176f;

    /// <summary>Centre and size of the card that shows the preview camera's render texture.</summary>
    public static readonly Vector2 PreviewCenter = new(110, 285);
    public const float PreviewSize = 140f;

    /// <summary>The hint panel's rectangle.</summary>
    public static readonly Rect HintPanel = new(90, 1598, 900, 100);

    /// <summary>The level title's rectangle.</summary>
    public static readonly Rect TitleArea = new(300, 48, 480, 120);

    public const string HintText = "Tap a <color=#E09B12><b>screw</b></color>, then a free <b>hole</b>";

    private static readonly Color ShadowColor = new(0.05f, 0.06f, 0.16f, 0.45f);

    public static void Build()
    {
        var go = new GameObject("HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        scaler.matchWidthOrHeight = 0.5f;
        var root = go.transform;

        TopScrim(root);
        PauseButton(root);
        PreviewCard(root);
        Title(root);
        Coins(root);
        Timer(root);
        Hint(root);
        for (int i = 0; i < PowerUpCenters.Length; i++) PowerUp(root, i);
    }

    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0);

    /// <summary>
    /// A rectangle placed by its centre in reference pixels from the top-left, held to one point of
    /// its parent (<paramref name="anchor"/>, in the parent's normalised units), so that a window of
    /// another shape keeps it at that corner or edge.
    /// </summary>
    private static RectTransform Place(string name, Transform parent, Vector2 center, Vector2 size, Vector2 anchor)
    {
        var rt = Child(name, parent);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        var parentSize = parent is RectTransform { parent: not null } p ? p.rect.size : new Vector2(ReferenceWidth, ReferenceHeight);
        rt.anchoredPosition = new Vector2(center.X - anchor.X * parentSize.X, (1f - anchor.Y) * parentSize.Y - center.Y);
        return rt;
    }

    /// <summary>A rectangle inside a parent, placed by its centre relative to the parent's centre (y up).</summary>
    private static RectTransform Inside(string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var rt = Child(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    private static Image Img(RectTransform rt, Sprite sprite, Color color, Image.Type type = Image.Type.Sliced)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = type;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A soft shadow under a rounded shape, grown by the blur and dropped a little.</summary>
    private static void ShadowUnder(Transform parent, Vector2 center, Vector2 size, float radius, Vector2 anchor)
    {
        const float soft = 18f;
        var shadow = Place("Shadow", parent, center + new Vector2(0, 8), size + new Vector2(soft * 2, soft * 2), anchor);
        Img(shadow, ProceduralSprites.Shadow(radius, soft), ShadowColor);
    }

    private static void TopScrim(Transform root)
    {
        var rt = Child("TopScrim", root);
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, 340);
        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = ProceduralSprites.VerticalGradient(new Color(0.04f, 0.05f, 0.14f, 0.42f), new Color(0.04f, 0.05f, 0.14f, 0f), 64).texture;
        raw.raycastTarget = false;
    }

    private static void PauseButton(Transform root)
    {
        var size = new Vector2(PauseSize, PauseSize);
        ShadowUnder(root, PauseCenter, size, ArtPalette.ButtonCorner, TopLeft);
        var face = Place("Pause", root, PauseCenter, size, TopLeft);
        Img(Place("PauseBase", root, PauseCenter + new Vector2(0, 10), size, TopLeft), ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), ArtPalette.BlueDark);
        face.SetAsLastSibling();
        Img(face, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), ArtPalette.Blue);
        Img(Inside("Icon", face, new Vector2(0, 4), new Vector2(76, 76)), GameIcons.Get(GameIcon.Pause, 96), Color.white, Image.Type.Simple);
    }

    private static void PreviewCard(Transform root)
    {
        var size = new Vector2(PreviewSize, PreviewSize);
        ShadowUnder(root, PreviewCenter, size, ArtPalette.ButtonCorner, TopLeft);
        var card = Place("Preview", root, PreviewCenter, size, TopLeft);
        Img(card, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), ArtPalette.White);
        var view = Inside("View", card, Vector2.Zero, size - new Vector2(16, 16));
        var raw = view.gameObject.AddComponent<RawImage>();
        raw.texture = DemoScene.PreviewTexture;
        raw.raycastTarget = false;
    }

    private static void Title(Transform root)
    {
        var center = TitleArea.center;
        var shadow = Place("TitleShadow", root, center + new Vector2(0, 6), TitleArea.size, Top);
        Label(shadow, "Level 12", 84, new Color(0.03f, 0.04f, 0.12f, 0.5f), TextAnchor.MiddleCenter, FontStyle.Bold);
        var title = Place("Title", root, center, TitleArea.size, Top);
        Label(title, "Level 12", 84, ArtPalette.White, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    private static void Coins(Transform root)
    {
        var center = new Vector2(1080 - 40 - 150, 110);
        var size = new Vector2(300, 104);
        var pill = Place("Coins", root, center, size, TopRight);
        Img(pill, ProceduralSprites.RoundedRect(52), new Color(0.04f, 0.05f, 0.14f, 0.55f));
        // A sheen that sweeps across the pill, cut to its shape's box by the mask.
        var clip = Inside("Sheen", pill, Vector2.Zero, size - new Vector2(16, 16));
        clip.gameObject.AddComponent<RectMask2D>();
        var sheen = Inside("Glint", clip, Vector2.Zero, new Vector2(70, 140));
        Img(sheen, ProceduralSprites.SoftDot(64), new Color(1f, 1f, 1f, 0.18f), Image.Type.Simple);
        sheen.gameObject.AddComponent<DemoSheen>();
        Img(Inside("Coin", pill, new Vector2(-size.X / 2 + 40, 0), new Vector2(112, 112)), GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold, Image.Type.Simple);
        Label(Inside("Amount", pill, new Vector2(34, 0), new Vector2(200, 90)), "1,250", 56, ArtPalette.White, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    private static void Timer(Transform root)
    {
        var center = new Vector2(540, 240);
        var size = new Vector2(260, 84);
        var pill = Place("Timer", root, center, size, Top);
        Img(pill, ProceduralSprites.RoundedRect(42), ArtPalette.Paper);
        var ringBack = Inside("RingBack", pill, new Vector2(-size.X / 2 + 42, 0), new Vector2(72, 72));
        Img(ringBack, ProceduralSprites.Ring(96, 12), ArtPalette.PaperShade, Image.Type.Simple);
        var ring = Inside("Ring", pill, new Vector2(-size.X / 2 + 42, 0), new Vector2(72, 72));
        var fill = Img(ring, ProceduralSprites.Ring(96, 12), ArtPalette.Orange, Image.Type.Filled);
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillAmount = 0.7f;
        Img(Inside("Clock", pill, new Vector2(-size.X / 2 + 42, 0), new Vector2(40, 40)), GameIcons.Get(GameIcon.Clock, 64), ArtPalette.Ink, Image.Type.Simple);
        Label(Inside("Time", pill, new Vector2(36, 0), new Vector2(170, 70)), "01:30", 50, ArtPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    private static void Hint(Transform root)
    {
        var rect = HintPanel;
        var group = Place("HintGroup", root, rect.center, rect.size, Bottom);
        group.gameObject.AddComponent<CanvasGroup>();
        group.gameObject.AddComponent<DemoFadeIn>();
        ShadowUnder(group, new Vector2(rect.width / 2, rect.height / 2), rect.size, ArtPalette.PanelCorner, new Vector2(0.5f, 0.5f));
        var panel = Inside("Panel", group, Vector2.Zero, rect.size);
        Img(panel, ProceduralSprites.RoundedRect(ArtPalette.PanelCorner), ArtPalette.Paper);
        Label(Inside("Text", panel, Vector2.Zero, rect.size - new Vector2(40, 0)), HintText, 46, ArtPalette.Ink, TextAnchor.MiddleCenter);
    }

    private static void PowerUp(Transform root, int index)
    {
        GameIcon[] icons = [GameIcon.Hammer, GameIcon.Drill, GameIcon.Screwdriver, GameIcon.Clock];
        (Color face, Color lip)[] colours =
        [
            (ArtPalette.Orange, ArtPalette.OrangeDark), (ArtPalette.Blue, ArtPalette.BlueDark),
            (ArtPalette.Green, ArtPalette.GreenDark), (new Color(0.55f, 0.57f, 0.66f), new Color(0.40f, 0.42f, 0.51f)),
        ];
        bool locked = index == 3;
        var center = PowerUpCenters[index];
        var size = new Vector2(PowerUpSize, PowerUpSize);
        ShadowUnder(root, center + new Vector2(0, 10), size, 40, Bottom);
        // The darker base peeking out below the face makes the button stand off the screen.
        Img(Place("PowerUpBase" + index, root, center + new Vector2(0, 12), size, Bottom), ProceduralSprites.RoundedRect(40), colours[index].lip);
        var face = Place("PowerUp" + index, root, center, size, Bottom);
        Img(face, ProceduralSprites.RoundedRect(40), colours[index].face);
        var icon = Img(Inside("Icon", face, new Vector2(0, 6), new Vector2(108, 108)), GameIcons.Get(icons[index], 128), Color.white, Image.Type.Simple);
        if (locked)
        {
            icon.color = new Color(1, 1, 1, 0.25f);
            Img(Inside("Lock", face, new Vector2(0, 18), new Vector2(64, 64)), GameIcons.Get(GameIcon.Lock, 96), Color.white, Image.Type.Simple);
            Label(Inside("Unlock", face, new Vector2(0, -46), new Vector2(170, 44)), "Level 10", 32, ArtPalette.White, TextAnchor.MiddleCenter, FontStyle.Bold);
            return;
        }
        var badge = Inside("Badge", face, new Vector2(size.X / 2 - 14, size.Y / 2 - 14), new Vector2(68, 68));
        Img(badge, ProceduralSprites.Circle(68), ArtPalette.Red, Image.Type.Simple);
        Label(Inside("Count", badge, new Vector2(0, 2), new Vector2(68, 68)), (3 - index).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, ArtPalette.White, TextAnchor.MiddleCenter, FontStyle.Bold);
    }
}
