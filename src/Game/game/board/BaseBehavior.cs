using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The back board: the element under everything, so a tap anywhere on the board finds something.</summary>
public sealed class BaseBehavior : Behaviour, IInteractable
{
    public BoxCollider2D? BoxCollider { get; private set; }

    protected override void Awake() => BoxCollider = GetComponent<BoxCollider2D>();

    public Vector3 Position => transform.position;

    public void Interact(Vector3 point) { }

    public void Hide() => gameObject.SetActive(false);
}
