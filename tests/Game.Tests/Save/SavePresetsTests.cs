/*
 * Checks named presets of the save state: creating, finding, applying and deleting them. Creating
 * one needs a running SaveController, while applying one is allowed only when the controller is
 * unloaded, so the tests switch between Init and Unload around those calls. A preset can be
 * reached by name and group or by the identifier that CreatePreset returns, an empty string
 * meaning refusal.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SavePresetsTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    private static void SetCoins(int value)
    {
        SaveController.GetSaveObject<SimpleIntSave>("coins").value = value;
        SaveController.MarkAsSaveIsRequired();
    }

    [Fact]
    public void PresetCapturesTheRunningStateAndAppliesBeforeTheNextStart()
    {
        SaveController.Init(0f, false);
        SetCoins(500);
        // No Save comes before this, so the 500 is taken from the running state and not from the
        // save file.
        var id = SavePresets.CreatePreset("rich", "Economy");
        Assert.NotEmpty(id);
        var path = SavePresets.GetPresetPath("rich", "Economy");
        Assert.Equal(path, SavePresets.GetPresetPathById(id));
        // The identifier is the whole text of a side file next to the preset.
        Assert.Equal(id, File.ReadAllText(path + SavePresets.META_EXTENSION));
        Assert.Equal("Economy", SavePresets.GetFolderName(path));
        Assert.True(SavePresets.PresetExists(id));

        // Puts 1 in the save file, so the 500 read at the end can only come from the preset.
        SetCoins(1);
        SaveController.Save(useThreads: false);
        Assert.False(SavePresets.ApplyPreset(id));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "before the save system starts"));

        SaveController.Unload();
        Assert.True(SavePresets.ApplyPreset(id));
        SaveController.Init(0f, false);
        Assert.Equal(500, SaveController.GetSaveObject<SimpleIntSave>("coins").value);
    }

    [Fact]
    public void DeletingAndOrphanedMetadataAreTidiedUp()
    {
        SaveController.Init(0f, false);
        SetCoins(5);
        var a = SavePresets.CreatePreset("a");
        var b = SavePresets.CreatePreset("b");
        // Cleared by hand so that the next check sees only what DeletePreset raises.
        SavePresets.presetsChanged = false;

        SavePresets.DeletePreset(a);
        Assert.True(SavePresets.presetsChanged);
        Assert.Equal("", SavePresets.GetPresetPathById(a));
        SavePresets.DeletePreset("b", SavePresets.DEFAULT_GROUP);
        Assert.False(File.Exists(SavePresets.GetPresetPath("b")));

        var c = SavePresets.CreatePreset("c");
        File.Delete(SavePresets.GetPresetPath("c"));
        // This lookup is also what removes the side file left without its preset, so it must run
        // before the next check.
        Assert.False(SavePresets.PresetExists(c));
        Assert.False(File.Exists(SavePresets.GetPresetPath("c") + SavePresets.META_EXTENSION));
        Assert.False(SavePresets.PresetExists(b));
    }

    [Theory]
    [InlineData("..", "Custom")]
    [InlineData("x", "..")]
    [InlineData("../../save", "Custom")]
    [InlineData("a/b", "Custom")]
    [InlineData("", "Custom")]
    public void NamesThatLeaveThePresetsFolderAreRefused(string name, string group)
    {
        SaveController.Init(0f, false);
        SetCoins(5);
        SaveController.Save(useThreads: false);
        var live = File.ReadAllBytes(ctx.SavePath);
        // Left unsaved on purpose: the file still holds 5, so a preset written over it would
        // change its bytes.
        SetCoins(6);

        Assert.Equal("", SavePresets.CreatePreset(name, group));
        SavePresets.DeletePreset(name, group);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "not a valid preset name"));
        Assert.Equal(live, File.ReadAllBytes(ctx.SavePath));
        Assert.False(Directory.Exists(SavePresets.PresetsFolderPath));
    }

    [Fact]
    public void UnknownIdentifierIsNamedInTheError()
    {
        // The save system is not started here, so the refusal is about the identifier and not
        // about timing.
        Assert.False(SavePresets.ApplyPreset("no-such-preset"));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "\"no-such-preset\""));
    }
}
