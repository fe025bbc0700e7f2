namespace Tarnwick;

/// <summary>A callback with one power-up type.</summary>
public delegate void PUTypeCallback(PUType type);
