/*
 * Collapses pointer, selection and canvas-group events into one visual state and shows it. Each
 * handler updates a flag and calls EvaluateAndTransition, which derives the state from the flags
 * and passes it to DoStateTransition while the control is active. A tint is handed to the
 * graphic's own cross-fade, whereas a scale change is kept in fields here and advanced by
 * TickAnimation. OnEnable shows the current state without a fade, and OnDisable clears the flags
 * and undoes the visual change.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Base of the controls: an <see cref="interactable"/> switch (also off when a canvas group above
/// is not interactable) and a visual state (normal, highlighted while hovered, pressed, selected,
/// disabled) shown by a transition: tinting <see cref="targetGraphic"/> (fading over the colour
/// block's duration, on unscaled time), or scaling <see cref="scaleTarget"/>. The scale transition
/// multiplies the scale the target had when it left the normal state, and restores it on return;
/// other code should not animate the same transform's scale meanwhile.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IUIAnimated
{
    public enum Transition { None = 0, ColorTint = 1, Scale = 2 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    private bool interactableValue = true;
    private Transition transitionValue = Transition.ColorTint;
    private ColorBlock colorsValue = ColorBlock.defaultColorBlock;
    private ScaleBlock scalesValue = ScaleBlock.defaultScaleBlock;
    private Graphic? targetGraphicValue;
    private RectTransform? scaleTargetValue;
    /// <summary>
    /// Cached answer of CanvasGroup.AllowsInteraction, refreshed in OnEnable and
    /// OnCanvasGroupChanged, so IsInteractable need not walk up the hierarchy on each call.
    /// </summary>
    private bool groupsAllowInteraction = true;

    /// <summary>
    /// Meaningful only while hasRestScale is true; ApplyScale drops it once the factor is back at
    /// 1.
    /// </summary>
    private Vector3 restScale;
    private bool hasRestScale;
    /// <summary>
    /// These are factors on restScale, not transform scales. scaleNow holds the last applied
    /// factor, so a transition that interrupts another starts from there without a jump.
    /// </summary>
    private float scaleFrom = 1f, scaleTo = 1f, scaleNow = 1f, scaleElapsed, scaleDuration;

    bool IUIAnimated.isAnimating { get; set; }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            // Gives up the event system's selection if this object holds it, so a control that was
            // switched off does not remain the selected one.
            if (!value && EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject))
                es.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    public Transition transition
    {
        get => transitionValue;
        set
        {
            if (transitionValue == value) return;
            // Has to run before the assignment: InstantClearState undoes only the kind of
            // transition currently set, so afterwards the old tint or scale would be left behind.
            InstantClearState();
            transitionValue = value;
            OnSetProperty();
        }
    }

    public ColorBlock colors
    {
        get => colorsValue;
        set { colorsValue = value; OnSetProperty(); }
    }

    public ScaleBlock scales
    {
        get => scalesValue;
        set { scalesValue = value; OnSetProperty(); }
    }

    /// <summary>The graphic the colour transition tints (the graphic on this object unless set).</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue;
        set
        {
            if (ReferenceEquals(targetGraphicValue, value)) return;
            // Returns the outgoing graphic to white at once; nothing here would remove its tint
            // after the reference is replaced.
            targetGraphicValue?.CrossFadeColor(Color.white, 0f, true, true);
            targetGraphicValue = value;
            OnSetProperty();
        }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => targetGraphicValue as Image;
        set => targetGraphic = value;
    }

    /// <summary>The transform the scale transition scales (this object's unless set).</summary>
    public RectTransform? scaleTarget
    {
        get => scaleTargetValue ?? transform as RectTransform;
        set
        {
            // Restores the old target while scaleTarget still points to it; after the assignment,
            // the old rest scale would be written to the new transform.
            InstantClearState();
            scaleTargetValue = value;
            OnSetProperty();
        }
    }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => groupsAllowInteraction && interactableValue;

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order of these tests is the priority. A selected control under the pointer shows
            // Selected, holding the button on it shows Pressed, and a control that is not
            // interactable shows Disabled whatever the flags say.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this control the event system's selection.</summary>
    public virtual void Select()
    {
        if (EventSystem.current is { } es) es.SetSelectedGameObject(gameObject);
    }

    private void OnSetProperty()
    {
        // An inactive control is skipped because OnEnable shows the up-to-date state later.
        if (isActiveAndEnabled) DoStateTransition(currentSelectionState, false);
    }

    private void EvaluateAndTransition()
    {
        if (isActiveAndEnabled) DoStateTransition(currentSelectionState, false);
    }

    /// <summary>Shows a state through the transition.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (transitionValue)
        {
            case Transition.ColorTint:
                if (targetGraphicValue is null) return;
                var c = state switch
                {
                    SelectionState.Highlighted => colorsValue.highlightedColor,
                    SelectionState.Pressed => colorsValue.pressedColor,
                    SelectionState.Selected => colorsValue.selectedColor,
                    SelectionState.Disabled => colorsValue.disabledColor,
                    _ => colorsValue.normalColor,
                };
                targetGraphicValue.CrossFadeColor(c * colorsValue.colorMultiplier, instant ? 0f : colorsValue.fadeDuration, true, true);
                break;
            case Transition.Scale:
                float f = state switch
                {
                    SelectionState.Highlighted => scalesValue.highlightedScale,
                    SelectionState.Pressed => scalesValue.pressedScale,
                    SelectionState.Selected => scalesValue.selectedScale,
                    SelectionState.Disabled => scalesValue.disabledScale,
                    _ => scalesValue.normalScale,
                };
                StartScale(f, instant ? 0f : scalesValue.duration);
                break;
        }
    }

    private void StartScale(float factor, float duration)
    {
        var target = scaleTarget;
        if (target is null) return;
        if (!hasRestScale)
        {
            // Leaving before the capture keeps the target unclaimed when nothing would change, so
            // other code can still set its scale at rest.
            if (factor == scaleNow) return;
            restScale = target.localScale;
            hasRestScale = true;
        }
        scaleFrom = scaleNow;
        scaleTo = factor;
        scaleElapsed = 0f;
        scaleDuration = duration;
        // A zero duration is applied here, and the zero stored in scaleDuration also makes
        // TickAnimation end an animation that was already running.
        if (duration <= 0f) ApplyScale(factor);
        else UISystem.Current.StartAnimating(this);
    }

    private void ApplyScale(float factor)
    {
        scaleNow = factor;
        var target = scaleTarget;
        if (target is null || !hasRestScale) return;
        // Multiplies the captured scale, not the current one, so ticks do not compound: with a
        // rest scale of 2, factors 0.95 and then 0.9 give 1.9 and 1.8.
        target.localScale = restScale * factor;
        if (factor == 1f)
        {
            // Back at rest: the next change starts from whatever scale the target has then.
            hasRestScale = false;
        }
    }

    bool IUIAnimated.TickAnimation(float unscaledDeltaTime, float deltaTime)
    {
        // A zero duration means the animation was cancelled or already applied, so returning false
        // here leaves the scale untouched.
        if (IsDestroyed || scaleDuration <= 0f) return false;
        scaleElapsed += unscaledDeltaTime;
        float t = Mathf.Clamp01(scaleElapsed / scaleDuration);
        // The last step uses scaleTo itself, so rounding in the interpolation cannot defeat
        // ApplyScale's exact comparison with 1. Going from 1 to 0.9 over 0.1 s, 0.05 s gives t =
        // 0.5 and factor 0.95; a 0.25 s frame clamps t to 1.
        ApplyScale(t >= 1f ? scaleTo : Mathf.Lerp(scaleFrom, scaleTo, t));
        if (t < 1f) return true;
        scaleDuration = 0f;
        return false;
    }

    private void InstantClearState()
    {
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        switch (transitionValue)
        {
            case Transition.ColorTint:
                targetGraphicValue?.CrossFadeColor(Color.white, 0f, true, true);
                break;
            case Transition.Scale:
                // Cancels a running animation first; otherwise its next tick would scale the
                // target again after the restore.
                scaleDuration = 0f;
                if (hasRestScale) ApplyScale(1f);
                scaleNow = 1f;
                break;
        }
    }

    protected internal override void Awake()
    {
        // Keeps a graphic that was assigned before Awake.
        targetGraphicValue ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(transform);
        // OnDisable cleared the flag, so it is read back from the event system in case this object
        // is still selected.
        if (EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject)) hasSelection = true;
        DoStateTransition(currentSelectionState, true);
    }

    protected internal override void OnDisable() => InstantClearState();

    protected override void OnCanvasGroupChanged()
    {
        bool allows = CanvasGroup.AllowsInteraction(transform);
        // Groups also notify for changes that do not affect interaction, such as blocksRaycasts;
        // returning here avoids restarting the transition for those.
        if (allows == groupsAllowInteraction) return;
        groupsAllowInteraction = allows;
        EvaluateAndTransition();
    }

    /// <summary>
    /// A new parent can bring different canvas groups above this control.
    /// </summary>
    protected override void OnTransformParentChanged() => OnCanvasGroupChanged();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Same button test as in OnPointerDown, so releasing another button does not end a left
        // press.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        EvaluateAndTransition();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        EvaluateAndTransition();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // isPointerDown is left alone, so a control dragged off while held stays Pressed until the
        // button is released.
        isPointerInside = false;
        EvaluateAndTransition();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        EvaluateAndTransition();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        EvaluateAndTransition();
    }
}
