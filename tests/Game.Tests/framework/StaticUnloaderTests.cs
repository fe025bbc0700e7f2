/*
 * Tests how classes marked for static unloading are found and reset. The first two tests cover
 * discovery: the order and completeness of MarkedTypes, and the refusal of a marked class that has
 * no Unload. The last drives real services through UnloadScene and then UnloadAll to see which
 * static state survives. That state belongs to the process, so the test clears it before it starts
 * and again in its finally block.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tarnwick.Game.Tests.framework;

public sealed class StaticUnloaderTests
{
    [Fact]
    public void EveryMarkedServiceIsFoundTheSaveUnloadsLastAndTheTweenDriverAndPowerUpsAreMarked()
    {
        var types = StaticUnloader.MarkedTypes;
        Assert.Contains(typeof(Tween), types);
        Assert.Contains(typeof(PUController), types);
        Assert.Contains(typeof(LivesSystem), types);
        Assert.Contains(typeof(GameLoading), types);
        Assert.Equal(typeof(SaveController), types[^1]);
        Assert.True(types.ToList().IndexOf(typeof(Tween)) > types.ToList().IndexOf(typeof(GameController)));
        // Every class with a static Unload is marked, so no reset is forgotten.
        var unmarked = typeof(StaticUnloader).Assembly.GetTypes()
            .Where(t => t.GetMethod("Unload", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            .Where(t => !types.Contains(t)).Select(t => t.FullName).ToList();
        // Holds names, so a failure prints the classes to mark. The search does not see a static
        // Unload inherited from a base class.
        Assert.Empty(unmarked);
    }

    [Fact]
    public void AMarkedClassWithoutAnUnloadIsRefusedByName()
    {
        // Built in memory, so the faulty class stays out of the game's assembly, where discovery
        // would throw on it.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("UnloadProbe"), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule("UnloadProbe");
        var type = module.DefineType("Probe.Forgotten", TypeAttributes.Public | TypeAttributes.Class);
        type.SetCustomAttribute(new CustomAttributeBuilder(typeof(StaticUnloadAttribute).GetConstructor(Type.EmptyTypes)!, []));
        type.CreateType();
        var e = Assert.Throws<InvalidOperationException>(() => StaticUnloader.Find(assembly));
        Assert.Contains("Probe.Forgotten", e.Message);
    }

    [Fact]
    public void AReloadedSceneForgetsSceneStateButKeepsTheRunsServices()
    {
        StaticUnloader.UnloadAll();
        using var host = new Tarnwick.Engine.HeadlessHost();
        string dir = Directory.CreateTempSubdirectory("tarnwick-unload-").FullName;
        try
        {
            Tarnwick.Engine.Application.SetPersistentDataPath(dir);
            SaveController.Init(0f, true);
            UIController.OnPopupWindowOpened(new Popup());
            RatePrompt.RequestReview(false);
            StaticUnloader.UnloadScene();
            // A scene unload closes the popup state but keeps the loaded save and the request
            // count; UnloadAll then clears both.
            Assert.False(UIController.IsPopupOpened);
            Assert.True(SaveController.IsSaveLoaded);
            Assert.Equal(1, RatePrompt.RequestCount);
            StaticUnloader.UnloadAll();
            Assert.False(SaveController.IsSaveLoaded);
            Assert.Equal(0, RatePrompt.RequestCount);
        }
        finally
        {
            // Runs after a failed assertion too, before the save directory is deleted.
            StaticUnloader.UnloadAll();
            Directory.Delete(dir, true);
        }
    }

    private sealed class Popup : IPopupWindow
    {
        public bool IsOpened => true;
    }
}
