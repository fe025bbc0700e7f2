using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A named floating-text template and the pool its texts come from.</summary>
[Serializable]
public sealed class FloatingTextCase
{
    public string name = string.Empty;

    /// <summary>The template; its root carries the <see cref="FloatingTextBaseBehavior"/>.</summary>
    public Prefab? floatingTextBehavior;

    public FloatingTextCase() { }

    public FloatingTextCase(string name, Prefab? template)
    {
        this.name = name;
        floatingTextBehavior = template;
    }

    public Pool? FloatingTextPool { get; internal set; }
}
