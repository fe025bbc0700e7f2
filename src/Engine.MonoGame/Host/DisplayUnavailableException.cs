namespace Tarnwick.Engine.MonoGame;

/// <summary>The window or its graphics device could not be opened (no display, no OpenGL).</summary>
public sealed class DisplayUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
