namespace Tarnwick;

/// <summary>A stored copy of some of a component's state that can be written back to it.</summary>
public interface ICachedComponent<in C>
{
    /// <summary>Writes the stored values to <paramref name="component"/>.</summary>
    void Apply(C component);

    /// <summary>Reads the values from <paramref name="component"/> into this snapshot.</summary>
    void Cache(C component);
}
