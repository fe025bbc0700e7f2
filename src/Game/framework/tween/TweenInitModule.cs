using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Starts the tween driver at launch with its phase capacities and registers the custom easing curves.</summary>
[Serializable]
public sealed class TweenInitModule : InitModule
{
    public CustomEasingFunction[] customEasingFunctions = [];
    public int tweensUpdateCount = 300;
    public int tweensFixedUpdateCount = 30;
    public int tweensLateUpdateCount = 0;

    /// <summary>Kept for the settings asset; the driver is always started quietly.</summary>
    public bool verboseLogging;

    public override string ModuleName => "Tween";

    /// <summary>Starts the driver on an object of its own that lives for the whole run.</summary>
    public override void CreateComponent() => CreateComponent(new GameObject(ModuleName));

    /// <summary>Adds the driver to <paramref name="host"/> (the start-up object) and starts it.</summary>
    public Tween CreateComponent(GameObject host)
    {
        var driver = host.AddComponent<Tween>();
        driver.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, false);
        Ease.Initialise(customEasingFunctions);
        return driver;
    }
}
