namespace Tarnwick;

/// <summary>
/// Tooling data: the compile switch <paramref name="define"/> that the presence of
/// <paramref name="assemblyType"/> turns on. It has no effect at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class DefineAttribute(string define, string assemblyType) : Attribute
{
    public string define { get; } = define;
    public string assemblyType { get; } = assemblyType;
}
