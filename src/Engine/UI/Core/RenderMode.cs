namespace Tarnwick.Engine;

/// <summary>How a root canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Covers the screen: its world space is screen pixels (origin bottom-left, y up), drawn over the world.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed by its own transform in the world and drawn with the world camera; takes no pointer events.</summary>
    WorldSpace = 2,
}
