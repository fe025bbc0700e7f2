namespace Tarnwick;

/// <summary>
/// Marks a class whose static state must be reset between runs in one process (tests, tools);
/// each such class offers an <c>Unload</c> that clears it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaticUnloadAttribute : Attribute;
