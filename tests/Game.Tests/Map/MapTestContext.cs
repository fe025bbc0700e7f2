using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

/// <summary>The game scene over <c>levels</c> one-stage levels, with the map ready to show at a chosen current level and screen.</summary>
internal sealed class MapTestContext : IDisposable
{
    public MapTestContext(int levels = 40, int currentLevel = 0, int width = 540, int height = 960, GameData? data = null)
    {
        var list = new LevelData[levels];
        for (int i = 0; i < levels; i++) list[i] = Stages.Level(Stages.TwoScrewPlank());
        Board = new BoardTestContext(Stages.Database(list), data);
        LevelController.Save!.MaxReachedLevelIndex = currentLevel;
        LevelController.Save.DisplayLevelIndex = currentLevel;
        // The game's first frame puts up the menu over the map; the tests show the map themselves.
        Host.Step();
        UIController.DisableAllPages();
        MapBehavior.Hide();
        // Hidden chunks go back to their pools one by one, a while apart.
        Host.RunFor(10.0);
        Resize(width, height);
    }

    public BoardTestContext Board { get; }
    public HeadlessHost Host => Board.Host;
    public ScriptedInput Input => Board.Input;
    public MapBehavior Map => MapBehavior.Instance!;
    public IReadOnlyList<MapChunkBehavior> Chunks => Map.LoadedChunks;
    public Camera Camera => Board.Scene.Camera;

    /// <summary>The screen changes shape; the camera refits on the next frame.</summary>
    public void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        Host.Step();
    }

    public void Show()
    {
        MapBehavior.Show();
        Host.Step();
    }

    /// <summary>Height of a world point on the screen, in screen heights from the bottom.</summary>
    public float ScreenHeightOf(Vector3 world) => Camera.WorldToScreenPoint(world).Y / Screen.height;

    public MapLevelBehavior Button(int levelIndex)
        => Chunks.SelectMany(c => c.levels).Single(l => l.gameObject.activeSelf && l.LevelIndex == levelIndex);

    public Vector2 PixelOf(MapLevelBehavior level)
    {
        var p = Camera.WorldToScreenPoint(level.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at <paramref name="from"/> (screen heights) and moves <paramref name="perFrame"/> screen heights a frame for <paramref name="frames"/> frames, still pressed.</summary>
    public void DragBy(float from, float perFrame, int frames)
    {
        float x = Screen.width / 2f;
        Input.Press(new Vector2(x, from * Screen.height));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveTo(new Vector2(x, (from + perFrame * i) * Screen.height));
            Host.Step();
        }
    }

    public void Release()
    {
        Input.Release();
        Host.Step();
    }

    /// <summary>Every loaded chunk touches the next, they cover the whole screen, and no chunk is out of reach of it.</summary>
    public void AssertWhole()
    {
        Assert.NotEmpty(Chunks);
        for (int i = 0; i + 1 < Chunks.Count; i++)
        {
            Assert.Equal(Chunks[i].ChunkIndex + 1, Chunks[i + 1].ChunkIndex);
            Assert.Equal(Chunks[i].Position + Chunks[i].NormalizedHeight, Chunks[i + 1].Position, 4);
        }
        Assert.True(Chunks[0].Position <= 0.2001f, $"bottom chunk at {Chunks[0].Position}");
        Assert.True(Chunks[0].Position <= 0f || Chunks[0].ChunkIndex == 0, $"gap under chunk {Chunks[0].ChunkIndex} at {Chunks[0].Position}");
        Assert.True(Chunks[^1].Position + Chunks[^1].NormalizedHeight >= 1f, "gap at the top of the screen");
        Assert.All(Chunks, c => Assert.True(c.Position <= 1.05f && c.Position + c.NormalizedHeight >= -0.05f, $"chunk {c.ChunkIndex} off screen at {c.Position}"));
        // Nothing else of the map is alive: every active chunk object is a loaded one.
        var alive = Map.GetComponentsInChildren<MapChunkBehavior>(true).Where(c => c.gameObject.activeInHierarchy).ToList();
        Assert.Equal(Chunks.Count, alive.Count);
    }

    public void Dispose()
    {
        MapLevelAbstractBehavior.Unload();
        MapBehavior.Unload();
        Board.Dispose();
    }
}
