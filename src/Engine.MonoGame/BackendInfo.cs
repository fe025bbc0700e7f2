namespace Tarnwick.Engine.MonoGame;

/// <summary>Identifies the desktop backend (window, drawing, sound) built over MonoGame.</summary>
public static class BackendInfo
{
    public const string Name = "MonoGame DesktopGL";
}
