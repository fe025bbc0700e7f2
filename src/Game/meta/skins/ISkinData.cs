namespace Tarnwick;

/// <summary>One skin of a skin database.</summary>
public interface ISkinData
{
    /// <summary>The skin's identifier, unique across all databases.</summary>
    string ID { get; }
}
