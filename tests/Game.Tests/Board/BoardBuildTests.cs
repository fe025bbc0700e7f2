/*
 * Checks how a board lays out, reuses and clears its planks and screws, how the element pools
 * answer for colours and missing planks, and how the camera fits the screen. The board tests start
 * a level through BoardTestContext, whose Start runs past the build pause, and then call Build and
 * Clear on the board directly. The pool and camera tests run on a bare HeadlessHost, so their
 * finally blocks unload the pools and restore the screen size for later tests.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class BoardBuildTests
{
    [Fact]
    public void PlanksAreLaidOutByLayerAndCollideOnlyWithinTheirLayer()
    {
        // Given out of layer order: layer 1, layer 0, layer 1.
        var stage = Stage(new[] { Hole(-3f, 0f, true), Hole(-2f, 0f, true), Hole(0f, 3f, true), Hole(1f, 3f, true), Hole(3f, 0f, true), Hole(4f, 0f, true) },
            Straight(1, -2.5f, 0f, 1, 0f, -0.5f, 0.5f),
            Straight(1, 0.5f, 3f, 0, 0f, -0.5f, 0.5f),
            Straight(1, 3.5f, 0f, 1, 0f, -0.5f, 0.5f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var planks = ctx.Board.Planks;
        Assert.Equal(new[] { 0, 1, 1 }, planks.Select(p => p.LevelData!.plankLayer));
        for (int i = 0; i < planks.Count; i++)
        {
            var p = planks[i];
            // Sorting orders go up in twos: planks 0, 1, 2 draw at 0, 2, 4 and their hole outlines
            // at 1, 3, 5, just above their own plank and below the next.
            Assert.Equal(2 * i, p.SortingOrder);
            // Depth comes from the layer, not the index, so planks 1 and 2 share a depth and only
            // their sorting orders separate them.
            Assert.Equal(StageBoard.PlankDepth(p.LevelData!.plankLayer), p.transform.position.Z, 5);
            Assert.All(p.Holes, h =>
            {
                Assert.Equal(2 * i + 1, h.outlineSprite!.sortingOrder);
                // The mask cuts the hole out of its own plank only; a wider range would also punch
                // through sprites one order above or below.
                Assert.True(h.mask!.Covers(2 * i) && !h.mask.Covers(2 * i - 1) && !h.mask.Covers(2 * i + 1));
                Assert.Equal(p.Color, h.outlineSprite.color);
            });
        }
        Assert.Equal(DefaultPlankSkin.LayerColors[0], planks[0].Color);
        Assert.Equal(DefaultPlankSkin.LayerColors[1], planks[1].Color);

        Assert.True(Physics2D.GetIgnoreCollision(planks[0].polygonCollider!, planks[1].polygonCollider!));
        Assert.True(Physics2D.GetIgnoreCollision(planks[0].polygonCollider!, planks[2].polygonCollider!));
        Assert.False(Physics2D.GetIgnoreCollision(planks[1].polygonCollider!, planks[2].polygonCollider!));
    }

    [Fact]
    public void PooledPiecesComeBackForTheNextBuildAndAClearedBoardClearsOnce()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var board = ctx.Board;
        var plank = board.Planks[0];
        var screws = board.Screws.ToList();
        board.Clear(false);
        Assert.False(board.IsBuilt);
        Assert.False(plank.gameObject.activeSelf);
        Assert.All(screws, s => Assert.False(s.gameObject.activeSelf));
        // The second Clear has to find nothing to return: a screw pooled twice could be handed out
        // for two holes, and the set compared below would come up short.
        board.Clear(false);

        board.Build(TwoScrewPlank());
        Assert.Same(plank, board.Planks[0]);
        // Compared as sets, because the pool may hand the screws back in another order.
        Assert.Equal(screws.ToHashSet(), board.Screws.ToHashSet());
        // Build freezes the board by stretching the fixed step to 10 s, so physics all but stops
        // until the pause ends, within 0.25 s, and the step returns to 1/60.
        Assert.True(board.IsFrozen);
        Assert.Equal(10f, Time.fixedDeltaTime);
        ctx.Host.RunFor(0.25);
        Assert.False(board.IsFrozen);
        Assert.Equal(1f / 60f, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void ScrewsThatPinnedAPlankAreItsPegsOnTheNextBoard()
    {
        // Cleared while still pinned (a replay, a lost stage); the same pooled screws then sit just below the plank as pegs.
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var board = ctx.Board;
        var plank = board.Planks[0];
        var pinning = board.Screws.ToList();
        board.Clear(false);
        // The pegs are listed first because the two pooled screws go to the first holes; the set
        // check below confirms it. They sit 0.7 under the plank's centre line, between the screws
        // at its ends.
        board.Build(Stage(
            new[] { Hole(-0.5f, 1.3f, true), Hole(0.5f, 1.3f, true), Hole(-1f, 2f, true), Hole(1f, 2f, true), Hole(-4f, 4f), Hole(4f, 4f) },
            Straight(2, 0f, 2f, 0, 0f, -1f, 1f)));
        ctx.Host.RunFor(0.25);
        Assert.Same(plank, board.Planks[0]);
        Assert.Equal(pinning.ToHashSet(), new[] { ctx.ScrewAt(new Vector2(-0.5f, 1.3f)), ctx.ScrewAt(new Vector2(0.5f, 1.3f)) }.ToHashSet());

        ctx.Move(new Vector2(-1f, 2f), new Vector2(-4f, 4f));
        ctx.Move(new Vector2(1f, 2f), new Vector2(4f, 4f));
        ctx.Host.RunFor(2.0);
        // Free but still on the board means the pegs hold it. Anything left over from the earlier
        // pinning, such as an ignored collision with this plank, would let it fall through.
        Assert.True(plank.IsFree());
        Assert.True(plank.gameObject.activeSelf && !plank.IsBeingRemoved, $"the plank lies on the pegs, at y = {plank.transform.position.Y}");
        Assert.Equal(0, LevelController.RemovedPlanksCount);
    }

    [Fact]
    public void ClearingDuringTheBuildPauseGivesThePhysicsStepBack()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        ctx.Board.Build(TwoScrewPlank());
        var first = ctx.Board.Planks.Concat<Component>(ctx.Board.Screws).ToList();
        // This Build starts inside the previous one's pause, when the fixed step is already 10 s.
        // No frame runs before Clear, so Clear itself has to restore 1/60 and not the 10 it finds.
        ctx.Board.Build(TwoScrewPlank());
        // Built over, the first board went back to its pools: the second takes the very same pieces.
        Assert.Equal(first.ToHashSet(), ctx.Board.Planks.Concat<Component>(ctx.Board.Screws).ToHashSet());
        ctx.Board.Clear(false);
        Assert.Equal(1f / 60f, Time.fixedDeltaTime, 6);
    }

    [Fact]
    public void LayerColoursRepeatAndMissingPlankTypesGiveNothing()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var skin = DefaultPlankSkin.CreateSkin();
        // With two colours the layer index wraps around: layer 4 gives 4 mod 2 = 0, which is red
        // again.
        skin.layerColors = new List<Color> { Color.red, Color.blue };
        skin.planks.RemoveAll(p => p.type == PlankType.Custom_shape_Star);
        var pools = new BoardElementPools();
        try
        {
            // Before Init there is no skin to build from, and the pools answer null instead of
            // throwing.
            Assert.Null(pools.GetScrew());
            pools.Init(skin);
            Assert.Equal(new[] { Color.red, Color.blue, Color.red, Color.blue, Color.red }, Enumerable.Range(0, 5).Select(pools.GetLayerColor));
            Assert.Null(pools.GetPlank(PlankType.Custom_shape_Star));
            Assert.NotNull(pools.GetPlank(PlankType.Normal_size_3));
            pools.Destroy();
            Assert.False(pools.HasSkin);
            // The same type was served before Destroy, so the null comes from the dropped skin.
            Assert.Null(pools.GetPlank(PlankType.Normal_size_3));
        }
        finally
        {
            PoolManager.Unload();
        }
    }

    /// <summary>
    /// At aspect 0.5 a size of 10 shows 5 units either side of the centre and is widened to 12,
    /// which shows 6. At 0.75 it already shows 7.5 and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 12f)]
    [InlineData(0.75f, 10f, 10f)]
    public void TheCameraWidensOnNarrowScreens(float aspect, float size, float expected)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "tarnwick-camera-tests"));
        Screen.SetSize((int)(1000 * aspect), 1000);
        try
        {
            var go = new GameObject("camera");
            // The size is set before the scaler is added, since the scaler fits from it at once,
            // before any frame runs.
            go.AddComponent<Camera>().orthographicSize = size;
            go.AddComponent<CameraScaler>();
            Assert.Equal(expected, go.GetComponent<Camera>()!.orthographicSize, 4);
            // The saved half width comes from the size before fitting: 0.5 * 10 = 5, not the 6 of
            // the widened view.
            Assert.Equal(aspect * size, Preferences.GetFloat(CameraScaler.HalfWidthPreferenceKey), 4);
            // A resize fits again from the size the camera was made with.
            Screen.SetSize(1000, 1000);
            // The scaler picks up the resize on this frame. Fitting from the widened 12 would
            // leave the camera at 12 instead of 10.
            host.Step();
            Assert.Equal(size, go.GetComponent<Camera>()!.orthographicSize, 4);
        }
        finally
        {
            Screen.SetSize(1080, 1920);
        }
    }
}
