/*
 * Tests how skins are unlocked, selected, saved and restored, using small hat and boot databases.
 * Start puts a fresh SkinController over the databases it is given, and Relaunch writes the save
 * and starts again on the same folder. A test that survives a restart therefore calls Start,
 * changes something, calls Relaunch, and calls Start again with new databases. The selection is
 * kept separately for each database and saved as stable hashes of the skin ids.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Save;

namespace Tarnwick.Game.Tests.Skins;

public sealed class SkinControllerTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    private GameObject? holder;

    /// <summary>
    /// The save must be ready before Start is called, since the skin controller reads its selection
    /// and unlocks from it.
    /// </summary>
    public SkinControllerTests() => SaveController.Init(0f, false);

    public void Dispose()
    {
        SkinController.Unload();
        ctx.Dispose();
    }

    private SkinController Start(params AbstractSkinDatabase[] databases)
    {
        // Clears away the controller of an earlier Start, object and static state both, so that a
        // second call behaves like a new launch. DestroyImmediate removes the object now and not
        // at the end of the frame.
        if (holder is not null) EngineObject.DestroyImmediate(holder);
        SkinController.Unload();
        holder = new GameObject("Skins");
        var controller = holder.AddComponent<SkinController>();
        // The databases must be in place before Init, which chooses and unlocks the default skins
        // from them.
        controller.handler.skinProviders = databases;
        controller.Init();
        return controller;
    }

    /// <summary>Writes the save and starts the game again on the same folder.</summary>
    private void Relaunch()
    {
        // Forced and without threads, so the file is fully written before the relaunch reads it.
        SaveController.Save(forceSave: true, useThreads: false);
        ctx.Relaunch();
    }

    /// <summary>
    /// Read from the save object on each use, so it shows the selection as it is at that moment.
    /// </summary>
    private static int[] Saved => SaveController.GetSaveObject<SkinControllerSave>(SkinControllerSave.SAVE_KEY).selectedSkins;

    [Fact]
    public void FirstStartUnlocksAndSelectsSkinZeroOfEveryDatabase()
    {
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b");
        var boots = BootSkinsDatabase.Of("boot_a", "boot_b", "boot_c");
        // A database without skins has no skin zero: its selection stays null, it adds no entry to
        // the saved hashes and it logs no warning.
        var empty = BootSkinsDatabase.Of();
        var skins = Start(hats, boots, empty);

        Assert.Same(hats.skins[0], skins.GetSelectedSkin<HatSkinsDatabase>());
        Assert.Same(boots.skins[0], skins.GetSelectedSkin(boots));
        Assert.Null(skins.GetSelectedSkin(empty));
        Assert.Equal(new[] { true, false }, hats.skins.Select(s => s.IsUnlocked));
        Assert.Equal(new[] { true, false, false }, boots.skins.Select(s => s.IsUnlocked));
        Assert.Equal(new[] { StableHash.Get("hat_a"), StableHash.Get("boot_a") }, Saved);
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void SelectionAndUnlocksSurviveARelaunch()
    {
        var skins = Start(HatSkinsDatabase.Of("hat_a", "hat_b", "hat_c"), BootSkinsDatabase.Of("boot_a", "boot_b"));
        skins.UnlockSkin("hat_c", select: true);
        // Unlocked but not selected, so after the relaunch boot_a must still be the selected one.
        skins.UnlockSkin("boot_b", select: false);
        Relaunch();

        // New database objects carry no unlocked flags from before, so what is found unlocked
        // below must come from the save.
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b", "hat_c");
        var boots = BootSkinsDatabase.Of("boot_a", "boot_b");
        skins = Start(hats, boots);
        Assert.Same(hats.skins[2], skins.GetSelectedSkin<HatSkinsDatabase>());
        Assert.Same(boots.skins[0], skins.GetSelectedSkin<BootSkinsDatabase>());
        Assert.Equal(new[] { "hat_a", "hat_c" }, skins.GetUnlockedSkins<HatSkinsDatabase>().Select(s => s.ID));
        Assert.Equal(new[] { "boot_a", "boot_b" }, skins.GetUnlockedSkins<BootSkinsDatabase>().Select(s => s.ID));
    }

    [Fact]
    public void ASelectedSkinThatNoLongerExistsFallsBackToTheDefaultAndUnknownUnlocksAreIgnored()
    {
        var skins = Start(HatSkinsDatabase.Of("hat_a", "hat_b", "hat_gone"), BootSkinsDatabase.Of("boot_a", "boot_b"));
        skins.UnlockSkin("hat_b", select: false);
        // This becomes the saved hat selection. The database built after the relaunch leaves it
        // out, so its hash matches no skin there.
        skins.UnlockSkin("hat_gone", select: true);
        skins.UnlockSkin("boot_b", select: true);
        Relaunch();

        // The hat database shrank: its selected skin is gone, the other database keeps its choice.
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b");
        var boots = BootSkinsDatabase.Of("boot_a", "boot_b");
        skins = Start(hats, boots);
        Assert.Same(hats.skins[0], skins.GetSelectedSkin(hats));
        Assert.Same(boots.skins[1], skins.GetSelectedSkin(boots));
        Assert.Equal(new[] { "hat_a", "hat_b" }, skins.GetUnlockedSkins<HatSkinsDatabase>().Select(s => s.ID));
        // The fallback is written back to the save: hat_a takes the place of the missing skin, and
        // the boot entry is left alone.
        Assert.Equal(new[] { StableHash.Get("hat_a"), StableHash.Get("boot_b") }, Saved);
        // The save holds only hashes, so the warning can name the lost skin by its hash but not by
        // its id.
        Assert.Contains(ctx.Logs.OfLevel(LogLevel.Warning), e => e.Message.Contains(StableHash.Get("hat_gone").ToString()));
    }

    [Fact]
    public void UnlockWithSelectTellsOfTheUnlockBeforeTheSelection()
    {
        var skins = Start(HatSkinsDatabase.Of("hat_a", "hat_b"));
        var heard = new List<string>();
        // The callbacks are kept in variables so that the same delegate can be removed again
        // below.
        SkinCallback unlocked = s => heard.Add("unlocked " + s.ID), selected = s => heard.Add("selected " + s.ID);
        SkinController.OnSkinUnlocked += unlocked;
        SkinController.OnSkinSelected += selected;

        skins.UnlockSkin("hat_b", select: true);
        // hat_a is already unlocked as the default skin, yet unlocking it again still raises the
        // event. With select false, no selection follows.
        skins.UnlockSkin("hat_a", select: false);
        SkinController.OnSkinSelected -= selected;
        // The selection callback has been removed, so this changes the selection without adding to
        // the list.
        skins.SelectSkin("hat_a");

        Assert.Equal(new[] { "unlocked hat_b", "selected hat_b", "unlocked hat_a" }, heard);
        Assert.True(skins.IsSkinSelected("hat_a"));
        Assert.False(skins.IsSkinSelected("hat_b"));
    }

    [Fact]
    public void SelectingALockedSkinSucceedsWithoutUnlockingIt()
    {
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b");
        var skins = Start(hats);
        // Selecting does not check ownership or grant it: the skin becomes the selected one and
        // stays locked.
        skins.SelectSkin(hats.skins[1]);
        Assert.Same(hats.skins[1], skins.GetSelectedSkin(hats));
        Assert.False(hats.skins[1].IsUnlocked);
        Assert.False(skins.IsSkinUnlocked("hat_b"));
    }

    [Fact]
    public void UnknownIdsLogAnErrorAndChangeNothing()
    {
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b");
        var skins = Start(hats);
        Assert.Null(skins.GetSkin("nope"));
        skins.SelectSkin("nope");
        skins.UnlockSkin("nope", select: true);
        Assert.False(skins.IsSkinUnlocked("nope"));
        Assert.Same(hats.skins[0], skins.GetSelectedSkin(hats));
        // The four calls with the unknown id together log three errors, and none of them throws or
        // moves the selection.
        Assert.Equal(3, ctx.Logs.OfLevel(LogLevel.Error).Count(e => e.Message.Contains("'nope'")));
        // No boot database was given to Start, so asking by that type yields null or an empty
        // result.
        Assert.Null(skins.GetSelectedSkin<BootSkinsDatabase>());
        Assert.Empty(skins.GetUnlockedSkins<BootSkinsDatabase>());
        Assert.Null(skins.GetRandomSkin<BootSkinsDatabase>());
    }

    [Fact]
    public void SkinRewardUnlocksAndSelectsAndHidesItsOfferOnceOwned()
    {
        var hats = HatSkinsDatabase.Of("hat_a", "hat_b");
        var skins = Start(hats);
        var offer = new GameObject("Offer");
        var reward = offer.AddComponent<SkinReward>();
        reward.skinID = "hat_b";
        reward.disableIfSkinIsUnlocked = true;
        // One frame lets the new component start before its state is checked.
        ctx.Host.Step();

        // False means the offer stays, as hat_b is still locked. Once ApplyReward has unlocked it,
        // the same check returns true and the offer is inactive.
        Assert.False(reward.CheckDisableState());
        reward.ApplyReward();
        Assert.True(hats.skins[1].IsUnlocked);
        Assert.Same(hats.skins[1], skins.GetSelectedSkin(hats));
        Assert.False(offer.activeSelf);
        Assert.True(reward.CheckDisableState());
    }
}
