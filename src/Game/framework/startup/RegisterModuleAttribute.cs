namespace Tarnwick;

/// <summary>
/// Registers a start-up module: its place in the settings (<paramref name="path"/>), whether it is a
/// core module, and its order (higher runs earlier). <see cref="ProjectInitSettings.Arrange"/> reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RegisterModuleAttribute(string path, bool core = false, int order = 0) : Attribute
{
    public string path { get; } = path;
    public bool core { get; } = core;
    public int order { get; } = order;
}
