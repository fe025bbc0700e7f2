/*
 * Records where a UI element sits so that it can be returned after a stay on the overlay.
 * TutorialCanvasController builds it before reparenting the element, since the constructor reads
 * the current parent and layout, and ResetHighlights later calls Restore, which acts only once.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>An element lifted onto the tutorial overlay, with what it needs to go back exactly where it was.</summary>
public sealed class HighlightedElement
{
    public HighlightedElement(RectTransform element, GameObject? placeholder)
    {
        Element = element;
        Parent = element.parent;
        // Any placeholder is already inserted by now: an element at index 2 has been pushed to 3,
        // and 3 is stored.
        SiblingIndex = element.GetSiblingIndex();
        AnchoredPosition = element.anchoredPosition;
        SizeDelta = element.sizeDelta;
        LocalScale = element.localScale;
        LocalRotation = element.localRotation;
        Placeholder = placeholder;
        IsActive = true;
    }

    public RectTransform Element { get; }
    public Transform? Parent { get; }
    public int SiblingIndex { get; }
    public Vector2 AnchoredPosition { get; }
    public Vector2 SizeDelta { get; }
    public Vector3 LocalScale { get; }
    public Quaternion LocalRotation { get; }
    public GameObject? Placeholder { get; }

    /// <summary>True until the element is put back.</summary>
    public bool IsActive { get; private set; }

    public void Restore()
    {
        if (!IsActive) return;
        IsActive = false;
        if (Placeholder is not null) EngineObject.Destroy(Placeholder);
        if (Element.IsDestroyed) return;
        // Keeping the world pose rewrites the local values, so the saved ones must be applied
        // after this call.
        Element.SetParent(Parent, true);
        Element.anchoredPosition = AnchoredPosition;
        Element.sizeDelta = SizeDelta;
        Element.localScale = LocalScale;
        Element.localRotation = LocalRotation;
        Element.SetSiblingIndex(SiblingIndex);
    }
}
