using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A hole of the back board.</summary>
public sealed class BaseHoleBehavior : HoleBehavior
{
    public CircleCollider2D? circleCollider;

    private SimpleBoolCallback? screwStateChanged;

    /// <summary>Raised with the new <see cref="HoleBehavior.HasScrew"/> whenever it is set.</summary>
    public event SimpleBoolCallback OnScrewStateChanged
    {
        add => AtomicEvent.Add(ref screwStateChanged, value);
        remove => AtomicEvent.Remove(ref screwStateChanged, value);
    }

    /// <summary>Radius of the circle that must be clear for a screw to go in.</summary>
    public float ScrewInRadius => (circleCollider?.radius ?? 0f) * GameController.Data.holeVisibleAmountToEnableScrew;

    public void Init(HoleData data) => Init(data.position.X, data.position.Y);

    /// <summary>Places the hole at (x, y) on the board's hole depth, empty, with no listeners.</summary>
    public void Init(float x, float y)
    {
        screwStateChanged = null;
        transform.position = new Vector3(x, y, StageBoard.BaseHoleDepth);
        HasScrew = false;
    }

    public void SetHasScrew(bool value)
    {
        HasScrew = value;
        screwStateChanged?.Invoke(value);
    }

    public override void Release()
    {
        HasScrew = false;
        gameObject.SetActive(false);
        screwStateChanged?.Invoke(false);
    }
}
