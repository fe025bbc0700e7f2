/*
 * Builds a self-contained page from code alone: a camera, a canvas and one centred panel holding
 * three texts. Program registers Build as a scene with the reason captured in a lambda, then loads
 * it, either in place of the game or after start-up finds the content damaged. Build lays out each
 * rectangle through Box and fills the text ones through Label; nothing here reads level files.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// What the window shows when the game cannot start (a bad data folder, damaged level files, another
/// instance on the same folder): a heading and the reason, in place of an empty screen. Closing the
/// window ends the run.
/// </summary>
public static class MessageScene
{
    public const string Name = "Message";
    public const string Heading = "Tarnwick cannot start";

    /// <summary>The message shown by the scene last built.</summary>
    public static string? Shown { get; private set; }

    public static void Build(string message)
    {
        Shown = message;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = ArtPalette.BackgroundBottom;

        var go = new GameObject("Message Page", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        // The default 540x960 window is half this reference in both directions, so width and
        // height agree on the scale; the even match matters only for other window shapes.
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;

        var panel = Box(go.transform, "Panel", new Vector2(0f, 0f), new Vector2(960f, 900f));
        var back = panel.gameObject.AddComponent<Image>();
        back.sprite = ProceduralSprites.RoundedRect(48);
        back.type = Image.Type.Sliced;
        back.color = ArtPalette.Paper;
        back.raycastTarget = false;

        // Offsets run from the panel's centre, whose edges lie at ±450. Heading covers 280 to 400,
        // reason -300 to 260 and hint -420 to -340, so a taller box must keep within these gaps.
        Label(Box(panel, "Heading", new Vector2(0f, 340f), new Vector2(880f, 120f)), Heading, 64, FontStyle.Bold, ArtPalette.Ink);
        Label(Box(panel, "Reason", new Vector2(0f, -20f), new Vector2(860f, 560f)), message, 38, FontStyle.Normal, ArtPalette.Ink);
        Label(Box(panel, "Hint", new Vector2(0f, -380f), new Vector2(860f, 80f)), "Close this window to quit.", 34, FontStyle.Normal, ArtPalette.InkSoft);
    }

    private static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // With both anchors on one point, sizeDelta is the full size and the position is centre to
        // centre.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static void Label(RectTransform rt, string text, int size, FontStyle style, Color color)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
    }
}
