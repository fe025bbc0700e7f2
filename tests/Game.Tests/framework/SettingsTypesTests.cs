/*
 * Checks the settings types: toggles with a fallback, the weighted list, snapshots of transforms
 * and colliders, screen settings and scene references. Each test gets its own HeadlessHost and
 * LogCapture, because xUnit creates an instance per case and disposes it afterwards. The snapshot
 * tests share one pattern: set distinctive values, capture, overwrite, apply, compare. Others read
 * their outcome from engine statics such as Application.targetFrameRate or from the captured log.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests;

public sealed class SettingsTypesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before log capture begins.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        // Reverse of the creation order: capture ends while the host still stands.
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void DisabledToggleGivesTheCallersDefaultEvenWithAValueSet()
    {
        Assert.Equal(7, new IntToggle(false, 42).Handle(7));
        // Without an argument the fallback is the type's default, 0 for an int; the stored 42
        // stays ignored.
        Assert.Equal(0, new IntToggle(false, 42).Handle());
        Assert.Equal(42, new IntToggle(true, 42).Handle(7));
        Assert.Equal("custom", new StringToggle(true, "custom").Handle("fallback"));
        Assert.Equal("fallback", new StringToggle(false, "custom").Handle("fallback"));
        Assert.Equal(string.Empty, new StringToggle().Value);
        // 4410 samples on one channel at 44100 per second last 0.1 seconds, the length checked
        // below.
        var clip = new AudioClip("tick", new float[4410], 1, 44100);
        Assert.Null(new AudioClipToggle(false, clip).Handle(null));
        Assert.Same(clip, new AudioClipToggle(true, clip).Handle(null));
        Assert.Equal(0.1f, clip.length, 5);
    }

    [Fact]
    public void ToggleReadsItsPrivateSwitchAndValueFromSettingsJson()
    {
        var on = JsonUtility.FromJson<FloatToggle>("""{"enabled":true,"value":30.5}""").Value!;
        Assert.True(on.Enabled);
        Assert.Equal(30.5f, on.Handle(10f));
        // With no enabled key the toggle stays off, so the 9 is ignored and the caller's -1 comes
        // back.
        var off = JsonUtility.FromJson<LongToggle>("""{"value":9}""").Value!;
        Assert.Equal(-1L, off.Handle(-1L));
        Assert.Equal("""{"enabled":true,"value":2.5}""", JsonUtility.ToJson(new DoubleToggle(true, 2.5)));
    }

    [Fact]
    public void AllZeroWeightsWarnAndGiveTheFirstItem()
    {
        // With a total weight of 0 there is nothing to share out, so the pick falls back to the
        // first item and logs a warning.
        var list = new WeightedList<string>();
        list.Add("first", 0f);
        list.Add("second", 0f);
        Assert.Equal("first", list.GetRandomItem());
        Assert.True(log.Contains(LogLevel.Warning, "WeightedList"));
    }

    [Fact]
    public void EmptyOrMissingListIsAnErrorAndGivesTheDefault()
    {
        Assert.Null(new WeightedList<string>().GetRandomItem());
        // An explicit null in the JSON leaves Items null instead of an empty list, so the methods
        // below must cope with a missing list as well as an empty one.
        var missing = JsonUtility.FromJson<PrefabsWeightedList>("""{"items":null}""").Value!;
        Assert.Null(missing.Items);
        Assert.Null(missing.GetRandomItem());
        Assert.Equal(0f, missing.GetTotalWeight());
        // The two GetRandomItem calls account for the two errors; asking the missing list for its
        // total weight gives 0 and must add none.
        Assert.Equal(2, log.OfLevel(LogLevel.Error).Count());
    }

    [Fact]
    public void WeightedPickFollowsTheWeightsAndSkipsZeroWeightItems()
    {
        RandomSource.InitState(7);
        var list = new WeightedList<string>();
        // The zero-weight item stands first, ahead of both others, and must still receive no
        // draws.
        list.Add("never", 0f);
        list.Add("light", 1f);
        list.Add("heavy", 3f);
        Assert.Equal(4f, list.GetTotalWeight());
        var counts = new Dictionary<string, int> { ["never"] = 0, ["light"] = 0, ["heavy"] = 0 };
        const int draws = 8000;
        // A null pick would throw here, since a dictionary key cannot be null.
        for (int i = 0; i < draws; i++) counts[list.GetRandomItem()!]++;
        Assert.Equal(0, counts["never"]);
        // The expected share is 3 / 4 = 0.75. Over 8000 draws the standard deviation is about
        // 0.005, so the band of 0.03 either way is some six deviations wide.
        Assert.InRange(counts["heavy"] / (double)draws, 0.72, 0.78);
    }

    [Fact]
    public void TransformSnapshotRestoresWorldPlacementUnderAParent()
    {
        var parent = new GameObject("parent").transform;
        // A parent that is moved and turned makes the child's local and world values differ, so a
        // snapshot that mixed the two spaces would fail.
        parent.position = new Vector3(5, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.position = new Vector3(1, 2, 3);
        child.rotation = QuaternionUtils.Euler(0, 0, 30);
        child.localScale = new Vector3(2, 3, 1);
        var snapshot = new CachedTransform(child);

        // Overwrites the placement in local terms, so the values checked later must come from the
        // snapshot.
        child.localPosition = Vector3.Zero;
        child.localRotation = Quaternion.Identity;
        child.localScale = Vector3.One;
        snapshot.Apply(child);

        AssertClose(new Vector3(1, 2, 3), child.position);
        // A world turn of 30 under a parent turned by 90 is a local turn of -60, so restoring in
        // the wrong space shows here.
        Assert.Equal(30f, child.eulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 3, 1), child.localScale);
    }

    [Fact]
    public void RectSnapshotRestoresTheLayout()
    {
        var canvas = new GameObject("canvas", typeof(RectTransform)).transform as RectTransform;
        canvas!.sizeDelta = new Vector2(1080, 1920);
        var rt = (RectTransform)new GameObject("panel", typeof(RectTransform)).transform;
        rt.SetParent(canvas, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.2f, 0.7f);
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        var snapshot = new CachedRectTransform(rt);

        // Disturbs pivot, position and size together; Apply has to bring them back in a way that
        // also yields the old offsets.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(300, 300);
        rt.sizeDelta = new Vector2(5, 5);
        snapshot.Apply(rt);

        Assert.Equal(new Vector2(0.2f, 0.7f), rt.pivot);
        AssertClose(new Vector2(10, 20), rt.offsetMin);
        AssertClose(new Vector2(-30, -40), rt.offsetMax);
        // Position and size are compared exactly with the snapshot's own fields, while the offsets
        // above are allowed a small float error.
        Assert.Equal(snapshot.anchoredPosition, rt.anchoredPosition);
        Assert.Equal(snapshot.sizeDelta, rt.sizeDelta);
    }

    [Fact]
    public void ColliderSnapshotsRoundTrip()
    {
        var go = new GameObject("screw");
        var box = go.AddComponent<BoxCollider>();
        var sphere = go.AddComponent<SphereCollider>();
        var capsule = go.AddComponent<CapsuleCollider>();
        box.isTrigger = true; box.center = new Vector3(1, 2, 3); box.size = new Vector3(4, 5, 6);
        sphere.isTrigger = true; sphere.center = Vector3.UnitY; sphere.radius = 0.25f;
        capsule.isTrigger = true; capsule.center = Vector3.UnitZ; capsule.radius = 0.1f; capsule.height = 3f;
        var cb = new CachedBoxCollider(box);
        var cs = new CachedSphereCollider(sphere);
        var cc = new CachedCapsuleCollider(capsule);

        // Default snapshots overwrite the colliders first. The check that no trigger flag is left
        // proves the overwrite took effect, so the values compared at the end come from cb, cs and
        // cc and are not leftovers.
        new CachedBoxCollider().Apply(box);
        new CachedSphereCollider().Apply(sphere);
        new CachedCapsuleCollider().Apply(capsule);
        Assert.False(box.isTrigger || sphere.isTrigger || capsule.isTrigger);

        cb.Apply(box); cs.Apply(sphere); cc.Apply(capsule);
        Assert.Equal((true, new Vector3(1, 2, 3), new Vector3(4, 5, 6)), (box.isTrigger, box.center, box.size));
        Assert.Equal((true, Vector3.UnitY, 0.25f), (sphere.isTrigger, sphere.center, sphere.radius));
        Assert.Equal((true, Vector3.UnitZ, 0.1f, 3f), (capsule.isTrigger, capsule.center, capsule.radius, capsule.height));
    }

    /// <summary>
    /// 60000 / 1001 is 59.94 and gives 59, so the rate is truncated. A zero numerator or
    /// denominator selects the fallback, as does switching automatic mode off, even on a 144
    /// display.
    /// </summary>
    [Theory]
    [InlineData(true, 60000u, 1001u, AllowedFrameRates.Rate60, 59)]
    [InlineData(true, 120u, 1u, AllowedFrameRates.Rate60, 120)]
    [InlineData(true, 0u, 1u, AllowedFrameRates.Rate90, 90)]
    [InlineData(true, 60u, 0u, AllowedFrameRates.Rate30, 30)]
    [InlineData(false, 144u, 1u, AllowedFrameRates.Rate60, 60)]
    public void ScreenSettingsPickTheFrameRate(bool automatic, uint numerator, uint denominator, AllowedFrameRates fallback, int expected)
    {
        // The refresh rate must be set before CreateComponent, which picks the target frame rate.
        Screen.SetRefreshRate(new RefreshRate(numerator, denominator));
        var settings = new ScreenSettings { setFrameRateAutomatically = automatic, defaultFrameRate = fallback, sleepTimeout = 120 };
        settings.CreateComponent();
        Assert.Equal(expected, Application.targetFrameRate);
        Assert.Equal(120, Screen.sleepTimeout);
    }

    [Fact]
    public void ScreenSettingsDefaultsNeverSleepAtSixty()
    {
        // An empty object leaves the fields at the type's own defaults, which are what this test
        // pins down.
        var settings = JsonUtility.FromJson<ScreenSettings>("{}").Value!;
        // Set to 30 first, so the -1 below must have been written by CreateComponent.
        Screen.sleepTimeout = 30;
        settings.CreateComponent();
        Assert.Equal(-1, Screen.sleepTimeout);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(AllowedFrameRates.Rate30, settings.batterySaveFrameRate);
    }

    [Fact]
    public void SceneReferenceNamesFollowTheSceneOrTheEmptyText()
    {
        var referenced = new SceneObject { scene = "scenes/Game.scene", path = "scenes/Game.scene" };
        // Derives the name from the scene's path: scenes/Game.scene becomes Game.
        referenced.OnBeforeSerialize();
        Assert.Equal(("scenes/Game.scene", "Game"), (referenced.path, referenced.name));
        // With no scene set, the old path and name are replaced, so stale values do not reach the
        // saved data.
        var empty = new SceneObject("old/path", "Old");
        empty.OnBeforeSerialize();
        Assert.Equal((SceneObject.EmptyReference, SceneObject.EmptyReference), (empty.path, empty.name));
        // At run time only path and name travel; the editor reference never does.
        Assert.Equal("""{"path":"scenes/Game.scene","name":"Game"}""", JsonUtility.ToJson(referenced));
    }

    /// <summary>
    /// The limit applies to the distance between the points, so errors on the axes count together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Looser than the 3D overload: near 1920, the canvas height used above, neighbouring floats
    /// are already about 1.2e-4 apart.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
