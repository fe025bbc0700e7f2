/*
 * Creates one notice object per engine runtime and hands back the same component while it is
 * alive. Ensure builds a canvas scaled from a 1080 by 1920 reference, a strip pinned to the top
 * and a text label inside it, then wires the canvas and label into SaveProblemNotice. The canvas
 * starts disabled, so the notice is invisible until something enables it.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Builds the save-problem notice: a dark strip with one line of text at the top of the screen, above every page.</summary>
public static class SaveNoticeTemplate
{
    public const string ObjectName = "[Save Notice]";

    /// <summary>Above the pages and the overlay.</summary>
    public const int SortingOrder = 32000;

    private static SaveProblemNotice? instance;
    private static EngineRuntime? instanceRuntime;

    /// <summary>The notice, created (and kept across scene loads) on first use in each engine.</summary>
    public static SaveProblemNotice Ensure()
    {
        // A destroyed object can leave a non-null reference, hence IsAlive; the runtime check
        // forces a rebuild when another engine has become current.
        if (EngineObject.IsAlive(instance) && instanceRuntime == EngineRuntime.Current) return instance!;
        instanceRuntime = EngineRuntime.Current;
        var go = new GameObject(ObjectName, typeof(RectTransform)) { layer = Overlay.UILayer };
        EngineObject.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        canvas.enabled = false;

        var strip = new GameObject("Strip", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)strip.transform;
        rt.SetParent(go.transform, false);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width, so -40 leaves 20 units free on each side: 1040 by 120
        // at the reference width. The offset below leaves the same 20 above.
        rt.sizeDelta = new Vector2(-40f, 120f);
        rt.anchoredPosition = new Vector2(0f, -20f);
        var back = strip.AddComponent<Image>();
        back.sprite = UIArt.Pill;
        back.type = Image.Type.Sliced;
        back.color = new Color(0.12f, 0.08f, 0.10f, 0.97f);
        // Neither the strip nor its text takes raycasts, so taps on them can reach the page
        // beneath.
        back.raycastTarget = false;

        var label = new GameObject("Message", typeof(RectTransform)) { layer = Overlay.UILayer };
        var lrt = (RectTransform)label.transform;
        lrt.SetParent(rt, false);
        lrt.anchorMin = Vector2.Zero;
        lrt.anchorMax = Vector2.One;
        lrt.sizeDelta = new Vector2(-48f, -16f);
        var text = label.AddComponent<Text>();
        text.fontSize = 34;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = ArtPalette.White;
        text.raycastTarget = false;

        instance = go.AddComponent<SaveProblemNotice>();
        instance.canvas = canvas;
        instance.message = text;
        return instance;
    }
}
