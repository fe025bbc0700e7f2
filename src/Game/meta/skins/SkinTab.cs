namespace Tarnwick.SkinStore;

/// <summary>The kinds of skin the store has a tab for.</summary>
public enum SkinTab
{
    Planks = 0,
}
