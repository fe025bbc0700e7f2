namespace Tarnwick;

/// <summary>Which local axis of a 2D object <see cref="TransformTweenExtensions.DoLookAt2D"/> turns toward the point.</summary>
public enum LookAtType
{
    Up = 0,
    Right = 1,
    Forward = 2,
}
