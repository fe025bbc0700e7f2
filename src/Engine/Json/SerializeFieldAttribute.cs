namespace Tarnwick.Engine;

/// <summary>Makes a non-public field part of an object's saved and loaded JSON form.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
