/*
 * Exercises the scrolling level map through real frames and pointer input: where it opens, how its
 * buttons look, how wide its chunks are, and how it drags, glides, springs back and hides. A
 * MapTestContext supplies the map, camera and input; tests show the map, drag or tap, run the host
 * and read the chunks. Positions are fractions of the screen height measured from the bottom, so
 * 0.4 is four tenths up. The limits that recur are 0.2 for the bottom of chunk 0 and 0.7 for the
 * end marker.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapBehaviorTests
{
    [Fact]
    public void AtLevelOneTheFirstChunkOpensAtMostAFifthUpWithItsStartGround()
    {
        using var ctx = new MapTestContext(currentLevel: 0);
        ctx.Show();
        var first = ctx.Chunks[0];
        Assert.Equal(0, first.ChunkIndex);
        Assert.True(first.Position <= 0.2f + 1e-5f, $"chunk 0 opens at {first.Position}");
        Assert.True(first.bottom!.activeSelf);
        // The start ground belongs to chunk 0 alone; a later chunk showing it would put ground in
        // the middle of the map.
        Assert.All(ctx.Chunks.Skip(1), c => Assert.False(c.bottom!.activeSelf));
        Assert.Equal(MapLevelState.Reached, ctx.Button(0).State);
        ctx.AssertWhole();
    }

    /// <summary>
    /// The levels are far enough from both ends that no scroll limit moves the map away from its
    /// opening place.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(25)]
    public void TheCurrentLevelOpensAtFourTenthsOfTheScreen(int current)
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: current);
        ctx.Show();
        Assert.Equal(0.4f, ctx.ScreenHeightOf(ctx.Button(current).transform.position), 3);
        ctx.AssertWhole();
    }

    [Fact]
    public void ButtonsShowDoneCurrentAndLockedLevelsWithTheirNumbers()
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: 8);
        ctx.Show();
        foreach (var level in ctx.Chunks.SelectMany(c => c.levels).Where(l => l.gameObject.activeSelf))
        {
            // Below the current index a level is done, at it reached, above it locked. Labels
            // count from 1, so index 8 shows 9.
            var expected = level.LevelIndex < 8 ? MapLevelState.Opened : level.LevelIndex == 8 ? MapLevelState.Reached : MapLevelState.Closed;
            Assert.Equal(expected, level.State);
            Assert.Equal((level.LevelIndex + 1).ToString(), level.levelNumber!.text);
            Assert.Equal(expected != MapLevelState.Closed, level.button!.interactable);
            var circle = expected switch { MapLevelState.Opened => MapArt.OpenedCircle, MapLevelState.Reached => MapArt.ReachedCircle, _ => MapArt.ClosedCircle };
            Assert.Equal(circle, level.innerCircle!.color);
        }
        // Numbers run on across chunks without a gap.
        var indices = ctx.Chunks.SelectMany(c => c.levels).Select(l => l.LevelIndex).ToList();
        // Hidden buttons are included here, so the run covers all the slots of the chunks in
        // order.
        Assert.Equal(Enumerable.Range(indices[0], indices.Count), indices);
    }

    /// <summary>
    /// The column applies when the flag is on and width / height is at least 9/16 = 0.5625. A
    /// square window (1.0) gets it, while 480 × 1000 (0.48) is already narrower and keeps its full
    /// width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true, true)]     // exactly 9:16
    [InlineData(1600, 900, true, true)]    // landscape window: a 9:16 column
    [InlineData(1000, 1000, true, true)]
    [InlineData(1600, 900, false, false)]  // flag off: the full width
    [InlineData(480, 1000, true, false)]   // narrower than 9:16: the full width
    public void WideScreensGetANineBySixteenColumn(int width, int height, bool adjust, bool column)
    {
        var data = new MapTestContext(levels: 20);
        using var ctx = data;
        // Set before Show, which lays the chunks out by this flag.
        ctx.Map.data.adjustForWideScreenes = adjust;
        ctx.Resize(width, height);
        ctx.Show();
        float screenHeight = 2f * ctx.Camera.orthographicSize;
        float expected = column ? screenHeight * 9f / 16f : screenHeight * ctx.Camera.aspect;
        Assert.Equal(screenHeight, ctx.Map.ScreenHeight, 4);
        Assert.Equal(expected, ctx.Map.ChunkWidth, 3);
        // The sprite's own width times the chunk's scale is the width seen in the world, so this
        // proves that chunks are scaled to fit and not just reported as such.
        Assert.All(ctx.Chunks, c => Assert.Equal(expected, c.background!.sprite!.worldSize.X * c.transform.localScale.X, 3));
        ctx.AssertWhole();
    }

    [Fact]
    public void AWindowThatChangesShapeWhileTheMapShowsGetsItLaidOutAgain()
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: 12);
        ctx.Show();
        // Narrower than 9:16: the camera widens its view, the chunks take the new full width.
        Screen.SetSize(400, 1000);
        // Nothing calls the map here: it has to notice the new size by itself within these frames.
        ctx.Host.RunFrames(3);
        float screenHeight = 2f * ctx.Camera.orthographicSize;
        Assert.Equal(screenHeight, ctx.Map.ScreenHeight, 3);
        // This 0.4 is the window's aspect, 400 / 1000, not the 0.4 screen height at which the
        // current level stands.
        Assert.Equal(screenHeight * 0.4f, ctx.Map.ChunkWidth, 3);
        Assert.All(ctx.Chunks, c => Assert.Equal(ctx.Map.ChunkWidth, c.background!.sprite!.worldSize.X * c.transform.localScale.X, 3));
        Assert.Equal(0.4f, ctx.ScreenHeightOf(ctx.Button(12).transform.position), 3);
        ctx.AssertWhole();
    }

    [Theory]
    [InlineData(0.02f, 10)]
    [InlineData(-0.02f, 10)]
    [InlineData(0.2f, 6)]
    [InlineData(-0.2f, 6)]
    [InlineData(-0.6f, 4)]
    [InlineData(0.6f, 4)]
    public void AHardDragNeverLeavesTheLimitsNorAGapNorAChunkOffScreen(float perFrame, int frames)
    {
        // The first, middle and last of 40 levels, so that drags meet the bottom limit, neither,
        // or the end.
        foreach (int current in new[] { 0, 19, 39 })
        {
            using var ctx = new MapTestContext(levels: 40, currentLevel: current);
            ctx.Show();
            ctx.Host.RunFor(0.5);
            for (int round = 0; round < 3; round++)
            {
                // Starts near the edge the pointer moves away from, which gives the drag the
                // longest way to go.
                float from = perFrame > 0 ? 0.05f : 0.95f;
                // Later rounds are slower, at a half and a third of the speed, so the release is
                // tried with different amounts of inertia.
                ctx.DragBy(from, perFrame / (round + 1), frames);
                AssertWithinLimits(ctx, during: true);
                ctx.Release();
                ctx.Host.RunFor(1.5);
                AssertWithinLimits(ctx, during: false);
                ctx.AssertWhole();
            }
        }
    }

    private static void AssertWithinLimits(MapTestContext ctx, bool during)
    {
        // A held map may be pulled 0.1 screen heights past a limit. After the release and 1.5 s of
        // frames it must be back, within rounding.
        float slack = during ? 0.1f + 1e-4f : 1e-3f;
        var first = ctx.Chunks[0];
        // The bottom limit matters only while chunk 0 is the lowest chunk present, and the end
        // limit only while the end marker's chunk is.
        if (first.ChunkIndex == 0) Assert.True(first.Position <= 0.2f + slack, $"bottom at {first.Position}");
        var end = ctx.Chunks.FirstOrDefault(c => c.EndLevel is not null);
        if (end is not null) Assert.True(end.EndLevelPosition >= 0.7f - slack, $"end marker at {end.EndLevelPosition}");
    }

    [Fact]
    public void PastTheLastLevelTheEndMarkerHoldsAndSpringsBack()
    {
        using var ctx = new MapTestContext(levels: 40, currentLevel: 39);
        ctx.Show();
        ctx.Host.RunFor(0.5);
        var end = ctx.Chunks.First(c => c.EndLevel is not null);
        Assert.Equal(0.7f, end.EndLevelPosition, 3);
        // The marker is the first hidden button: levels past the last are not shown.
        Assert.False(end.EndLevel!.gameObject.activeSelf);
        // Indices run from 0 to 39, so the marker stands in the slot of index 40, one past the
        // last level.
        Assert.Equal(40, end.FirstLevelIndex + Array.IndexOf(end.levels, end.EndLevel));

        // Dragging down pulls the map up past its end: held within 0.1 screen heights.
        ctx.DragBy(0.9f, -0.05f, 12);
        // The drag asks for 12 × 0.05 = 0.6 screen heights but the marker gives way by 0.1 at
        // most, from 0.7 to 0.6.
        Assert.InRange(end.EndLevelPosition, 0.6f - 1e-4f, 0.7f);
        Assert.True(end.EndLevelPosition < 0.69f);
        ctx.Release();
        Assert.NotNull(ctx.Map.ScrollTween);
        Assert.Equal(0.3f, ctx.Map.ScrollTween!.duration, 4);
        ctx.Host.RunFor(0.15);
        // Half-way through the 0.3 s spring the marker is still on its way. After 0.35 s it has
        // arrived and the tween is cleared.
        Assert.True(end.EndLevelPosition < 0.7f - 1e-4f);
        ctx.Host.RunFor(0.2);
        Assert.Equal(0.7f, end.EndLevelPosition, 4);
        Assert.Null(ctx.Map.ScrollTween);
        ctx.AssertWhole();
    }

    [Fact]
    public void AtTheBottomTheMapHoldsAndSpringsBackToTheFirstChunkLimit()
    {
        using var ctx = new MapTestContext(currentLevel: 0);
        ctx.Show();
        ctx.DragBy(0.1f, 0.05f, 12);
        // The pull of 0.6 screen heights is held at 0.2 + 0.1 = 0.3, the mirror of the end
        // marker's hold.
        Assert.InRange(ctx.Chunks[0].Position, 0.2f, 0.3f + 1e-4f);
        ctx.Release();
        Assert.Equal(0.3f, ctx.Map.ScrollTween!.duration, 4);
        ctx.Host.RunFor(0.35);
        Assert.Equal(0.2f, ctx.Chunks[0].Position, 4);
    }

    [Fact]
    public void WithInfiniteLevelsThereIsNoEndMarkerNorTopLimit()
    {
        using var ctx = new MapTestContext(levels: 10, currentLevel: 9, data: new GameData { infiniteLevels = true });
        ctx.Show();
        for (int i = 0; i < 6; i++)
        {
            ctx.DragBy(0.95f, -0.1f, 8);
            ctx.Release();
            ctx.Host.RunFor(1.2);
        }
        Assert.All(ctx.Chunks, c => Assert.Null(c.EndLevel));
        // The data has 10 levels, so a lowest shown index above 20 proves that the map scrolled on
        // well past them.
        Assert.True(ctx.Chunks[0].FirstLevelIndex > 20, $"the map stopped at level {ctx.Chunks[0].FirstLevelIndex}");
        Assert.All(ctx.Chunks.SelectMany(c => c.levels), l => Assert.True(l.gameObject.activeSelf));
        ctx.AssertWhole();
    }

    /// <summary>
    /// The durations fit ten times the movement per frame, capped at 1 s: 0.05 gives 0.5 s, while
    /// 0.1 and 0.25 both give 1 s. A move of 0.001 or less starts no glide, and direction does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f)]     // slow release: no inertia
    [InlineData(0.001f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(-0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(-0.25f, 1f)]
    public void ReleaseSpeedSetsTheInertia(float perFrame, float duration)
    {
        // Level 100 of 200 is far from both limits, so a tween after the release can only be
        // inertia and not a spring back.
        using var ctx = new MapTestContext(levels: 200, currentLevel: 100);
        ctx.Show();
        ctx.DragBy(0.5f, perFrame, 2);
        ctx.Release();
        if (duration == 0f) Assert.Null(ctx.Map.ScrollTween);
        else Assert.Equal(duration, ctx.Map.ScrollTween!.duration, 3);
    }

    [Fact]
    public void InertiaCarriesTheMapOnAfterTheRelease()
    {
        using var ctx = new MapTestContext(levels: 200, currentLevel: 100);
        ctx.Show();
        ctx.DragBy(0.5f, -0.03f, 5);
        ctx.Release();
        float atRelease = ctx.ScreenHeightOf(ctx.Button(100).transform.position);
        ctx.Host.RunFor(0.5);
        float after = ctx.ScreenHeightOf(ctx.Button(100).transform.position);
        // The drag went down, so the level must keep sinking by more than 0.05 after the release.
        // The glide is over within the 0.5 s run, hence no tween remains.
        Assert.True(after < atRelease - 0.05f, $"{atRelease} → {after}");
        Assert.Null(ctx.Map.ScrollTween);
        ctx.AssertWhole();
    }

    [Fact]
    public void AHideThatEndsLateOnlyRemovesChunksOfTheEarlierShowing()
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: 20);
        ctx.Show();
        var earlier = ctx.Chunks.ToList();
        MapBehavior.Hide();
        // Hide empties the list and switches the content off at once, while giving the chunks back
        // to their pools takes further frames.
        Assert.Empty(ctx.Chunks);
        Assert.All(earlier, c => Assert.False(c.content!.activeSelf));
        ctx.Host.RunFor(0.6);
        // Shown again while the hide is still giving chunks back, and around another level.
        LevelController.Save!.MaxReachedLevelIndex = 3;
        ctx.Show();
        var later = ctx.Chunks.ToList();
        // Long enough for the first hide to finish, which is when it could wrongly take chunks the
        // second showing now uses.
        ctx.Host.RunFor(3);
        Assert.Equal(later, ctx.Chunks);
        Assert.All(later, c => Assert.True(c.gameObject.activeSelf && c.content!.activeSelf));
        // The earlier showing's chunks that the later one did not take again are back in their pools.
        Assert.All(earlier.Except(later), c => Assert.False(c.gameObject.activeSelf));
        ctx.AssertWhole();
        Assert.Equal(0.4f, ctx.ScreenHeightOf(ctx.Button(3).transform.position), 3);
    }

    [Fact]
    public void TappingAnOpenLevelReportsItAndLockedLevelsAndDragsDoNot()
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: 5);
        ctx.Show();
        var clicked = new List<int>();
        SimpleIntCallback listener = clicked.Add;
        MapLevelAbstractBehavior.OnLevelClicked += listener;

        ctx.Input.Tap(ctx.PixelOf(ctx.Button(2)));
        // Each tap gets its own step, so that it is handled before the next one is scripted.
        ctx.Host.Step();
        ctx.Input.Tap(ctx.PixelOf(ctx.Button(5)));
        ctx.Host.Step();
        // Index 6 is just past the current level 5 and therefore locked, so it must not report.
        ctx.Input.Tap(ctx.PixelOf(ctx.Button(6)));
        ctx.Host.Step();
        // A drag that starts on a button scrolls and does not play it.
        var p = ctx.PixelOf(ctx.Button(4));
        // Starts on level 4, which is open and would report a tap; its absence from the list is
        // therefore due to the movement.
        ctx.Input.Drag(ctx.Host, p, p + new Vector2(0f, 120f), 6);
        // The event is static, so the listener is removed before the check, which could otherwise
        // throw and leave it attached for later tests.
        MapLevelAbstractBehavior.OnLevelClicked -= listener;

        Assert.Equal(new[] { 2, 5 }, clicked);
    }

    [Fact]
    public void WhileAPopupIsOpenTheMapIgnoresThePointer()
    {
        using var ctx = new MapTestContext(levels: 60, currentLevel: 20);
        ctx.Show();
        float before = ctx.Chunks[0].Position;
        var popup = new TestPopup();
        UIController.OnPopupWindowOpened(popup);
        ctx.DragBy(0.5f, 0.05f, 6);
        ctx.Release();
        // Exact equality: neither the drag nor inertia from its release may move the map while the
        // popup is registered.
        Assert.Equal(before, ctx.Chunks[0].Position);
        UIController.OnPopupWindowClosed(popup);
        // The same kind of drag works once the popup is closed, which shows that the block came
        // from the popup and not from the input.
        ctx.DragBy(0.5f, 0.02f, 6);
        Assert.NotEqual(before, ctx.Chunks[0].Position);
    }

    /// <summary>
    /// The least a popup needs to be. The test itself reports its opening and closing to
    /// UIController, so IsOpened can stay constant.
    /// </summary>
    private sealed class TestPopup : IPopupWindow
    {
        public bool IsOpened => true;
    }
}
