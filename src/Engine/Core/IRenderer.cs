namespace Tarnwick.Engine;

/// <summary>Draws what the scenes hold at the end of a frame.</summary>
public interface IRenderer
{
    void Render();
}

/// <summary>Draws nothing: for headless runs and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public void Render() { }
}
