namespace Tarnwick;

/// <summary>Marks a skin-id field for the skin picker of the authoring tools, limited to one database class.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkinPickerAttribute : Attribute
{
    public SkinPickerAttribute(Type databaseType) => DatabaseType = databaseType;

    public Type DatabaseType { get; }
}
