namespace Tarnwick;

/// <summary>The geometric rules that levels are checked against and that the static model uses.</summary>
public static class LevelRules
{
    /// <summary>Half the width of the area that holes and planks must stay inside (centred on the board).</summary>
    public const float BoardHalfWidth = 5.5f;
    public const float BoardHalfHeight = 6.5f;

    /// <summary>The share of a hole's radius that must be clear for a screw to go in (the game's default).</summary>
    public const float HoleVisibleAmount = 0.9f;

    /// <summary>Radius of a spot's test circle: the hole's radius times the visible share.</summary>
    public const float SpotRadius = PlankShapes.HoleRadius * HoleVisibleAmount;

    /// <summary>A plank hole within this of a spot's first hole lines up with it (the spot test's rule).</summary>
    public const float SpotAlignment = 0.1f;

    /// <summary>Polygon colliders count as touching this far outside their outline.</summary>
    public const float ColliderSkin = 0.01f;

    /// <summary>Authored plank holes line up with a back-board hole at least this closely.</summary>
    public const float AuthoredAlignment = 0.02f;

    /// <summary>
    /// Authored geometry keeps this far from every threshold of the spot test, so that the static
    /// model and the physics can never disagree about a spot.
    /// </summary>
    public const float ClearMargin = 0.05f;

    /// <summary>Closest allowed distance between two back-board holes (or two holes of one plank).</summary>
    public const float MinHoleSpacing = 2f * PlankShapes.HoleRadius + 0.1f;

    /// <summary>The stage model keeps screws and planks as bits of a 128-bit mask.</summary>
    public const int MaxHoles = 128;
    public const int MaxPlanks = 128;

    /// <summary>Radius of a back-board hole as drawn (its dark pit and lip).</summary>
    public const float VisibleHoleRadius = PlankShapes.HoleRadius + 0.02f;

    /// <summary>
    /// A plank edge keeps at least this far from the drawn rim of a back-board hole it has no hole
    /// over, on either side: a hole is plainly open or plainly hidden, never half covered.
    /// </summary>
    public const float GrazeMargin = 0.05f;
}
