namespace Tarnwick;

/// <summary>Listener of the lives status.</summary>
public delegate void StatusChangedDelegate(LivesStatus status);
