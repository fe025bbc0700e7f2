using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>The map's round level button: a coloured inner circle and the number, in three colour pairs.</summary>
public sealed class MapLevelBehavior : MapLevelAbstractBehavior
{
    public Image? innerCircle;
    public Color reachedText = Color.white;
    public Color reachedCircle = Color.white;
    public Color openedText = Color.white;
    public Color openedCircle = Color.white;
    public Color closedText = Color.white;
    public Color closedCircle = Color.white;

    /// <summary>Which state the button shows (for the map's own checks and tests).</summary>
    public MapLevelState State { get; private set; }

    public override void SetOpenedState() => Apply(MapLevelState.Opened, openedText, openedCircle, true);

    public override void SetReachedState() => Apply(MapLevelState.Reached, reachedText, reachedCircle, true);

    /// <summary>A locked level is drawn but cannot be tapped.</summary>
    public override void SetClosedState() => Apply(MapLevelState.Closed, closedText, closedCircle, false);

    private void Apply(MapLevelState state, Color text, Color circle, bool tappable)
    {
        State = state;
        if (levelNumber is not null) levelNumber.color = text;
        if (innerCircle is not null) innerCircle.color = circle;
        if (button is not null) button.interactable = tappable;
    }
}
