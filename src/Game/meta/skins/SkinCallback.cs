namespace Tarnwick;

/// <summary>A callback with one skin.</summary>
public delegate void SkinCallback(ISkinData skinData);
