namespace Tarnwick.Engine;

/// <summary>Something the UI system advances once per frame after the updates (colour and scale transitions).</summary>
internal interface IUIAnimated
{
    bool isAnimating { get; set; }

    /// <summary>Advances by one frame; false once finished.</summary>
    bool TickAnimation(float unscaledDeltaTime, float deltaTime);
}
