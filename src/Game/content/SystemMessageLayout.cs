/*
 * Describes the system message overlay as a prefab that is created on first request and reused
 * after that. The builder makes a canvas with two sibling panels, one for a short message and one
 * that dims the screen behind a ring and a status line. SystemMessage is added last, because it is
 * handed the panels, labels, icon and scaler made before it.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The system message template: a message pill near the bottom and a busy panel with a turning ring.</summary>
public static class SystemMessageLayout
{
    public const string Name = "System Messages";
    public const int SortingOrder = 2000;

    private static Prefab? prefab;

    public static Prefab Prefab => prefab ??= new Prefab(Name, () =>
    {
        var go = new GameObject(Name, typeof(RectTransform)) { layer = Overlay.UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        // Needed for graphics on this canvas to receive pointer input.
        go.AddComponent<GraphicRaycaster>();
        var root = (RectTransform)go.transform;

        var message = Child(root, "Message Panel");
        Place(message, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(900f, 150f));
        Image(message, UIArt.Pill, new Color(0.08f, 0.09f, 0.2f, 0.9f), sliced: true);
        // The label is 60 units narrower than the pill, leaving 30 at each end.
        var text = Label(message, "Message Text", string.Empty, 48, ArtPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 140f), bold: false);

        var loading = Child(root, "Loading Panel");
        Stretch(loading);
        Dim(loading, 0.6f);
        var icon = Child(loading, "Loading Icon");
        Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(160f, 160f));
        var ring = Image(icon, ProceduralSprites.Ring(160, 18f), ArtPalette.Gold);
        // Written Engine.Image because the plain name also refers to PageKit's helper method here.
        ring.type = Engine.Image.Type.Filled;
        ring.fillMethod = Engine.Image.FillMethod.Radial360;
        // Three quarters of the circle are drawn; the gap makes the turning visible, where a full
        // ring would look still.
        ring.fillAmount = 0.75f;
        var status = Label(loading, "Loading Status", string.Empty, 50, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 90f), bold: false);

        var component = go.AddComponent<SystemMessage>();
        component.messagePanelRectTransform = message;
        component.messageText = text;
        component.loadingPanelObject = loading.gameObject;
        component.loadingStatusText = status;
        component.loadingIconRectTransform = icon;
        component.canvasScaler = scaler;
        return go;
    });
}
