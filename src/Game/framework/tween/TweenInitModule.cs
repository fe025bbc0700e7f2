using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Starts the tween driver at launch with its phase capacities and registers the custom easing curves.</summary>
[Serializable]
[RegisterModule("Tween", core: true, order: 800)]
public sealed class TweenInitModule : InitModule
{
    public CustomEasingFunction[] customEasingFunctions = [];
    public int tweensUpdateCount = 300;
    public int tweensFixedUpdateCount = 30;
    public int tweensLateUpdateCount = 0;

    /// <summary>Kept for the settings asset; the driver is always started quietly.</summary>
    public bool verboseLogging;

    public override string ModuleName => "Tween";

    /// <summary>Starts the driver on the initializer's object (on an object of its own when there is no initializer).</summary>
    public override void CreateComponent()
        => CreateComponent(EngineObject.IsAlive(Initializer.InitializerGameObject) ? Initializer.InitializerGameObject! : new GameObject(ModuleName));

    /// <summary>Adds the driver to <paramref name="host"/> (the start-up object) and starts it.</summary>
    public Tween CreateComponent(GameObject host)
    {
        var driver = host.AddComponent<Tween>();
        driver.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, false);
        Ease.Initialise(customEasingFunctions);
        return driver;
    }
}
