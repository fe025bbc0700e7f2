namespace Tarnwick;

/// <summary>Editor data: names the field holding the component a snapshot field belongs to.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CachedTargetAttribute : Attribute
{
    public CachedTargetAttribute(string targetVariableName) => this.targetVariableName = targetVariableName;

    public string targetVariableName { get; }
}
