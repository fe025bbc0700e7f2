namespace Tarnwick;

/// <summary>A page was opened or closed; <paramref name="pageType"/> is its concrete type.</summary>
public delegate void PageCallback(UIPage page, Type pageType);
