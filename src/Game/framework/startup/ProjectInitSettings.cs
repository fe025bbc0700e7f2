using System.Reflection;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The start-up settings: the modules that start the game's subsystems, in the order they start.
/// Slots may be empty. <see cref="Arrange"/> puts a module list in its registered order.
/// </summary>
public sealed class ProjectInitSettings
{
    public InitModule?[] modules = [];

    public ProjectInitSettings() { }

    public ProjectInitSettings(params InitModule?[] modules) => this.modules = modules;

    /// <summary>Starts every module in slot order, skipping empty slots. A module that throws is logged and the rest still start.</summary>
    public void Init(Initializer initializer)
    {
        for (int i = 0; i < modules.Length; i++)
        {
            var module = modules[i];
            if (module is null) continue;
            try
            {
                module.CreateComponent();
            }
            catch (Exception e)
            {
                Log.Error($"Start-up module '{module.ModuleName}' failed: {e}");
            }
        }
    }

    /// <summary>The first module of kind <typeparamref name="T"/> in slot order, or null.</summary>
    public T? GetModule<T>() where T : InitModule
    {
        for (int i = 0; i < modules.Length; i++)
        {
            if (modules[i] is T module) return module;
        }
        return null;
    }

    /// <summary>
    /// Settings with <paramref name="list"/> in their registered order: higher <see cref="RegisterModuleAttribute.order"/>
    /// first, modules of equal order (and unregistered ones, order 0) in the sequence given. Empty slots are kept at the end.
    /// </summary>
    public static ProjectInitSettings Arrange(params InitModule?[] list)
    {
        var present = list.Where(m => m is not null).Select((m, i) => (module: m!, i))
            .OrderByDescending(e => OrderOf(e.module.GetType())).ThenBy(e => e.i).Select(e => (InitModule?)e.module);
        var empty = list.Where(m => m is null);
        return new ProjectInitSettings(present.Concat(empty).ToArray());
    }

    public static int OrderOf(Type moduleType) => moduleType.GetCustomAttribute<RegisterModuleAttribute>()?.order ?? 0;
}
