using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Settings shared by everything under this object: an alpha that multiplies the drawing alpha of all
/// graphics below, whether the controls below accept input (<see cref="interactable"/>) and whether
/// they can be hit at all (<see cref="blocksRaycasts"/>). Groups combine with the groups above unless
/// <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour, ICanvasRaycastFilter
{
    private float alphaValue = 1f;
    private bool interactableValue = true;
    private bool blocksRaycastsValue = true;
    private bool ignoreParentGroupsValue;

    /// <summary>Clamped to [0, 1]. Changing it costs nothing until the next draw.</summary>
    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }

    public bool interactable
    {
        get => interactableValue;
        set { if (interactableValue == value) return; interactableValue = value; NotifyChanged(); }
    }

    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set { if (blocksRaycastsValue == value) return; blocksRaycastsValue = value; NotifyChanged(); }
    }

    public bool ignoreParentGroups
    {
        get => ignoreParentGroupsValue;
        set { if (ignoreParentGroupsValue == value) return; ignoreParentGroupsValue = value; NotifyChanged(); }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint) => blocksRaycastsValue;

    /// <summary>The product of the enabled groups' alphas from <paramref name="t"/> upward (stopping at one that ignores its parents).</summary>
    public static float GetInheritedAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled && !g.IsDestroyed)
                {
                    a *= g.alphaValue;
                    if (g.ignoreParentGroupsValue) return a;
                }
            }
        }
        return a;
    }

    /// <summary>False when an enabled group at or above <paramref name="t"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled && !g.IsDestroyed)
                {
                    if (!g.interactableValue) return false;
                    if (g.ignoreParentGroupsValue) return true;
                }
            }
        }
        return true;
    }

    protected internal override void OnEnable() => NotifyChanged();

    protected internal override void OnDisable() => NotifyChanged();

    internal override void OnTransformParentChangedInternal() => NotifyChanged();

    private void NotifyChanged()
    {
        if (IsDestroyed || !awakened) return;
        Notify(transform);
    }

    private static void Notify(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIBehaviour ub) ub.RaiseCanvasGroupChanged();
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Notify(kids[i]);
    }
}
