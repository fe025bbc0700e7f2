using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A hole through a plank: its rim, the mask that lets the board show through, and its pin.</summary>
public sealed class PlankHoleBehavior : HoleBehavior
{
    public SpriteRenderer? outlineSprite;
    public SpriteMask? mask;
    public ScrewJointBehavior? jointBehavior;

    public PlankBehavior? Plank { get; private set; }

    protected override void Awake()
    {
        if (jointBehavior is null) return;
        jointBehavior.Disable();
    }

    /// <summary>Makes the hole part of <paramref name="plank"/> for this stage: its colour, drawing order and pin.</summary>
    public void Bind(PlankBehavior plank)
    {
        Plank = plank;
        int order = plank.SortingOrder;
        if (outlineSprite is not null)
        {
            outlineSprite.color = plank.Color;
            outlineSprite.sortingOrder = order + 1;
        }
        if (mask is not null)
        {
            mask.frontSortingOrder = order;
            mask.backSortingOrder = order - 1;
        }
        jointBehavior?.SetConnectedBody(plank.Rigidbody);
        Detach(null, false);
    }

    /// <summary>A screw goes in at <paramref name="point"/>: the plank stops hitting that screw, turns to line up, and is pinned.</summary>
    public void Attach(Collider2D? screwCollider, Vector3 point)
    {
        if (Plank is not null)
        {
            if (screwCollider is not null) Plank.IgnoreCollider(screwCollider);
            Plank.AlignToScrew(this, new Vector3(point.X, point.Y, transform.position.Z));
        }
        jointBehavior?.Enable();
        HasScrew = true;
    }

    /// <summary>The screw leaves: the pin lets go and, when asked, the plank works out how it now hangs.</summary>
    public void Detach(Collider2D? screwCollider, bool updatePlank)
    {
        jointBehavior?.Disable();
        if (Plank is not null && screwCollider is not null) Plank.CollideWithCollider(screwCollider);
        HasScrew = false;
        if (Plank is not null && updatePlank) Plank.UpdateHold();
    }

    public override void Release()
    {
        Detach(null, false);
        transform.SetParent(null, true);
        gameObject.SetActive(false);
    }
}
