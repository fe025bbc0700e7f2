/*
 * Builds the two tutorial pieces of the interface in code and hands each back already wired.
 * BuildOverlay nests a canvas with its own sorting under the given root, fills it with a
 * tap-taking backdrop and an animated hand, and stores the backdrop's group and the hand's
 * animator on the controller it returns. BuildMessageBox layers shadow, panel and text inside a
 * page and returns the box with its text and bounce effect. Neither method keeps what it builds,
 * so a second call makes a second set.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// The tutorials' parts of the interface: the overlay canvas above every page (dark backdrop and
/// pointing hand) and the message box of the in-game page.
/// </summary>
public static class TutorialPages
{
    public const string OverlayName = "Tutorial Canvas";
    public const string MessageBoxName = "Message Box";
    /// <summary>Above every page and popup of the game.</summary>
    public const int OverlaySortingOrder = 500;
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.1f, 0.72f);

    /// <summary>The overlay canvas under the UI root, switched off until a tutorial needs it.</summary>
    public static TutorialCanvasController BuildOverlay(Transform root)
    {
        var rt = Child(root, OverlayName);
        Stretch(rt);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        // A canvas nested under another sorts with its parent unless it overrides, so without this
        // the order of 500 would not count.
        canvas.overrideSorting = true;
        canvas.sortingOrder = OverlaySortingOrder;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        var controller = rt.gameObject.AddComponent<TutorialCanvasController>();

        var fade = Child(rt, "Backdrop");
        Stretch(fade);
        var dim = fade.gameObject.AddComponent<Image>();
        dim.sprite = ProceduralSprites.RoundedRect(2f);
        dim.type = Engine.Image.Type.Sliced;
        dim.color = Backdrop;
        // The darkened screen takes the taps meant for what it covers.
        dim.raycastTarget = true;
        // The group sits on the backdrop and not on the canvas root, so changing its alpha dims or
        // clears the backdrop without fading the hand.
        controller.fadeCanvasGroup = fade.gameObject.AddComponent<CanvasGroup>();

        // The pointer is a bare point of zero size with the hand hung below it. The tap animation
        // overwrites the hand's local position, rotation and scale, so the pointer can be moved
        // without the two fighting.
        var pointer = Child(rt, "Pointer");
        pointer.anchorMin = pointer.anchorMax = new Vector2(0.5f, 0.5f);
        pointer.sizeDelta = Vector2.Zero;
        var hand = Child(pointer, "Hand");
        hand.anchorMin = hand.anchorMax = new Vector2(0.5f, 0.5f);
        // The sprite's pivot is the fingertip. At the bottom of the tap the hand's local position
        // is zero, which puts the fingertip exactly on the pointer, and the press shrinks the hand
        // around that same spot.
        hand.pivot = TutorialHand.Sprite.pivot;
        hand.sizeDelta = new Vector2(TutorialHand.Pixels, TutorialHand.Pixels) * 0.9f;
        var image = hand.gameObject.AddComponent<Image>();
        image.sprite = TutorialHand.Sprite;
        image.raycastTarget = false;
        var animator = hand.gameObject.AddComponent<Animator>();
        animator.controller = TutorialHand.Controller;
        controller.pointerAnimator = animator;
        return controller;
    }

    /// <summary>The in-game page's message box: a paper panel with a line of rich text, bouncing in.</summary>
    public static MessageBox BuildMessageBox(RectTransform parent)
    {
        var box = Child(parent, MessageBoxName);
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 0.5f);
        box.sizeDelta = new Vector2(940f, 180f);
        var shadow = Child(box, "Shadow");
        Stretch(shadow);
        // On stretched anchors sizeDelta adds to the parent's size: 940 x 180 becomes 988 x 228,
        // 24 units past each edge before the shift down. It has to follow Stretch, which sets the
        // size itself.
        shadow.sizeDelta = new Vector2(48f, 48f);
        shadow.anchoredPosition = new Vector2(0f, -8f);
        var shadowImage = shadow.gameObject.AddComponent<Image>();
        shadowImage.sprite = UIArt.PanelShadow;
        shadowImage.type = Engine.Image.Type.Sliced;
        shadowImage.color = ArtPalette.Shadow;
        shadowImage.raycastTarget = false;
        var panel = Child(box, "Panel");
        Stretch(panel);
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = UIArt.Panel;
        panelImage.type = Engine.Image.Type.Sliced;
        panelImage.color = ArtPalette.Paper;
        panelImage.raycastTarget = false;

        var label = Child(box, "Message");
        Stretch(label);
        // A negative delta insets the text: 880 x 160 remains inside the box, 30 units in at the
        // sides and 10 at top and bottom.
        label.sizeDelta = new Vector2(-60f, -20f);
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 52;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.supportRichText = true;
        text.color = ArtPalette.Ink;
        // Shadow, panel and text all decline raycasts, so a tap on the box reaches whatever lies
        // under it.
        text.raycastTarget = false;

        // X and Y share one shape, 0.8 up to 1.06 and back to 1, so the box keeps its proportions
        // and settles at its laid-out size.
        var bounce = new JuicyBounce { bounceDuration = 0.35f };
        bounce.bounceScaleX = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.5f, 1.06f), new Keyframe(1f, 1f));
        bounce.bounceScaleY = new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.5f, 1.06f), new Keyframe(1f, 1f));
        bounce.bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f);
        return new MessageBox { rectTransform = box, messageText = text, bounceEffect = bounce };
    }
}
