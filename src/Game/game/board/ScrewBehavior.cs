using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A screw. It sits in one back-board hole and in the plank holes stacked over it (the back-board
/// hole last), pinning those planks. The player lifts it (<see cref="Select"/>) and drops it into a
/// free spot (<see cref="MoveTo"/>); at most one screw is lifted at a time.
/// </summary>
public sealed class ScrewBehavior : Behaviour, IInteractable
{
    public const string LiftTrigger = "Lift";
    public const string ScrewInTrigger = "ScrewIn";
    public const string RemovalTrigger = "PowerUpRemoval";
    public const string LiftSpeedParameter = "LiftSpeed";
    public const string ScrewInSpeedParameter = "ScrewInSpeed";
    public const string RemovalSpeedParameter = "PowerUpRemovalSpeed";

    private static readonly int LiftHash = Animator.StringToHash(LiftTrigger);
    private static readonly int ScrewInHash = Animator.StringToHash(ScrewInTrigger);
    private static readonly int RemovalHash = Animator.StringToHash(RemovalTrigger);
    private static readonly int LiftSpeedHash = Animator.StringToHash(LiftSpeedParameter);
    private static readonly int ScrewInSpeedHash = Animator.StringToHash(ScrewInSpeedParameter);
    private static readonly int RemovalSpeedHash = Animator.StringToHash(RemovalSpeedParameter);

    private static readonly Vector3 DefaultShadowScale = Vector3.One;
    private const float BreathingSpeed = 1.2f;

    /// <summary>The lifted screw, or null.</summary>
    public static ScrewBehavior? SelectedScrew { get; private set; }

    public Collider2D? screwCollider;
    public SpriteRenderer? shadowSpriteRenderer;
    public Transform? visuals;
    public Animator? animator;

    private readonly List<HoleBehavior> holes = new(4);
    private bool highlighted;
    private TweenCase? moveTween;
    private float breathing;
    private Vector3 visualsRestPosition;
    private TweenCustomCallback<Vector3>? moveCallback;
    private SimpleCallback? moveDone;

    private SimpleCallback? released, picked, placed;

    public event SimpleCallback OnScrewReleased { add => AtomicEvent.Add(ref released, value); remove => AtomicEvent.Remove(ref released, value); }
    public event SimpleCallback OnScrewPicked { add => AtomicEvent.Add(ref picked, value); remove => AtomicEvent.Remove(ref picked, value); }
    public event SimpleCallback OnScrewPlaced { add => AtomicEvent.Add(ref placed, value); remove => AtomicEvent.Remove(ref placed, value); }

    public Vector3 Position => transform.position;

    /// <summary>The holes the screw sits in; the back-board hole is last.</summary>
    public IReadOnlyList<HoleBehavior> Holes => holes;

    public bool IsHighlighted => highlighted;

    /// <summary>Whether the drawn screw is still travelling to its new spot (taps are ignored then).</summary>
    public bool IsMoving => moveTween.ExistsAndActive();

    protected override void Awake()
    {
        if (visuals is not null) visualsRestPosition = visuals.localPosition;
        if (screwCollider is not null) screwCollider.enabled = false;
        moveCallback = (from, to, t) => visuals!.localPosition = Vector3.Lerp(from, to, t);
        moveDone = ScrewIn;
    }

    public void EnableCollider()
    {
        if (screwCollider is not null) screwCollider.enabled = true;
    }

    /// <summary>
    /// Seats the screw at build time in the back-board hole and the plank holes at its spot (the back-board
    /// hole first, then one hole per plank in board order, as <see cref="HoleLookup"/> finds them).
    /// </summary>
    public void Place(HoleLookup lookup)
    {
        highlighted = false;
        released = picked = placed = null;
        SetShadow(GameController.Data.screwShadowColor, DefaultShadowScale);
        breathing = 0f;
        var p = transform.position;
        lookup.Find(p, holes);
        for (int i = 0; i < holes.Count; i++)
        {
            switch (holes[i])
            {
                case BaseHoleBehavior baseHole:
                    baseHole.SetHasScrew(true);
                    break;
                case PlankHoleBehavior plankHole:
                    plankHole.Attach(screwCollider, p);
                    break;
            }
        }
    }

    public void Interact(Vector3 point)
    {
        if (IsMoving) return;
        if (SelectedScrew == this) ScrewIn();
        else Select();
    }

    /// <summary>Lifts the screw (putting back the one lifted before).</summary>
    public void Select()
    {
        if (SelectedScrew is not null && SelectedScrew != this) SelectedScrew.ScrewIn();
        SelectedScrew = this;
        if (animator is not null)
        {
            animator.SetFloat(LiftSpeedHash, GameController.Data.unscrewAnimationSpeedMultiplier);
            animator.SetTrigger(LiftHash);
        }
        AudioController.PlaySound(AudioController.AudioClips?.screwPick);
        Haptic.Play(Haptic.Light);
        picked?.Invoke();
    }

    /// <summary>Screws the screw in where it is.</summary>
    public void ScrewIn()
    {
        if (animator is not null)
        {
            animator.SetFloat(ScrewInSpeedHash, GameController.Data.screwInAnimationSpeedMultiplier);
            animator.SetTrigger(ScrewInHash);
        }
        AudioController.PlaySound(AudioController.AudioClips?.screwPlace);
        if (SelectedScrew == this) SelectedScrew = null;
        placed?.Invoke();
    }

    /// <summary>Moves the lifted screw into <paramref name="newHoles"/> (the back-board hole last), pinning the planks there.</summary>
    public void MoveTo(List<HoleBehavior> newHoles)
    {
        if (newHoles.Count == 0) return;
        Unscrew();
        holes.Clear();
        holes.AddRange(newHoles);
        var target = holes[^1].transform.position;
        var old = transform.position;
        var position = new Vector3(target.X, target.Y, old.Z);
        transform.position = position;
        // The drawn screw stays where it was and travels to the new spot below.
        if (visuals is not null) visuals.position -= position - old;
        for (int i = 0; i < holes.Count; i++)
        {
            switch (holes[i])
            {
                case PlankHoleBehavior plankHole:
                    plankHole.Attach(screwCollider, position);
                    break;
                case BaseHoleBehavior baseHole:
                    baseHole.SetHasScrew(true);
                    break;
            }
        }
        Haptic.Play(Haptic.Light);
        moveTween.KillActive();
        if (visuals is null)
        {
            ScrewIn();
            return;
        }
        moveTween = Tween.DoCustom(visuals, moveCallback!, visuals.localPosition, visualsRestPosition, GameController.Data.screwMovementDuration)
            .SetEasing(Ease.Type.SineInOut)
            .OnComplete(moveDone!);
    }

    /// <summary>Leaves every hole of the list (planks re-evaluate how they hang); the list itself stays.</summary>
    public void Unscrew()
    {
        for (int i = 0; i < holes.Count; i++)
        {
            switch (holes[i])
            {
                case PlankHoleBehavior plankHole:
                    plankHole.Detach(screwCollider, true);
                    break;
                case BaseHoleBehavior baseHole:
                    baseHole.SetHasScrew(false);
                    break;
            }
        }
        released?.Invoke();
    }

    /// <summary>The remove-screw power-up: the removal animation, then the screw leaves the board.</summary>
    public void PlayPowerUpRemoval()
    {
        if (animator is null)
        {
            OnUnscrewPUAnimEnded();
            return;
        }
        animator.SetFloat(RemovalSpeedHash, GameController.Data.unscrewPUAnimationSpeedMultiplier);
        animator.SetTrigger(RemovalHash);
    }

    /// <summary>The end event of the removal animation.</summary>
    public void OnUnscrewPUAnimEnded()
    {
        Unscrew();
        ResetScrew();
    }

    /// <summary>Back to the pool: no holes, visuals at rest, collider off, and a peg again to the planks it pinned.</summary>
    public void ResetScrew()
    {
        if (SelectedScrew == this) SelectedScrew = null;
        // Planks are pooled too: one this screw held must not pass through it on a later board.
        for (int i = 0; i < holes.Count; i++)
        {
            if (holes[i] is PlankHoleBehavior { Plank: { } plank } && screwCollider is not null) plank.CollideWithCollider(screwCollider);
        }
        holes.Clear();
        gameObject.SetActive(false);
        moveTween.KillActive();
        moveTween = null;
        if (visuals is not null) visuals.localPosition = visualsRestPosition;
        if (screwCollider is not null) screwCollider.enabled = false;
    }

    public void HighlightOn()
    {
        if (highlighted) return;
        highlighted = true;
        var data = GameController.Data;
        SetShadow(data.screwHighlightColor, DefaultShadowScale * data.highlightSizeMultiplier);
    }

    public void HighlightOff()
    {
        if (!highlighted) return;
        highlighted = false;
        SetShadow(GameController.Data.screwShadowColor, DefaultShadowScale);
        breathing = 0f;
    }

    protected override void Update()
    {
        if (!highlighted || shadowSpriteRenderer is null) return;
        var data = GameController.Data;
        if (!data.highlightBreathingEffect) return;
        float t = Time.time * BreathingSpeed;
        breathing = 1f - MathF.Abs(t % 2f - 1f);
        var c = data.screwHighlightColor;
        shadowSpriteRenderer.color = Color.Lerp(c, new Color(c.r, c.g, c.b, 0.5f), Mathf.Clamp01(breathing));
    }

    private void SetShadow(Color color, Vector3 scale)
    {
        if (shadowSpriteRenderer is null) return;
        shadowSpriteRenderer.color = color;
        shadowSpriteRenderer.transform.localScale = scale;
    }

    /// <summary>Forgets the lifted screw (a level is unloaded).</summary>
    internal static void ClearSelection() => SelectedScrew = null;
}
