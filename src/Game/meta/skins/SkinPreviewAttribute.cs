namespace Tarnwick;

/// <summary>Marks a skin-id field whose skin the authoring tools show as a preview.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkinPreviewAttribute : Attribute
{
}
