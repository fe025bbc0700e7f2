using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>
/// One tall piece of the map: a background picture with level buttons on it, scaled to the map's
/// width and placed by the height of its bottom edge (in screen heights from the bottom).
/// </summary>
public sealed class MapChunkBehavior : Behaviour
{
    public SpriteRenderer? background;
    /// <summary>Shown only on the chunk that starts at level 0.</summary>
    public GameObject? bottom;
    /// <summary>Everything drawn; switched off while a hidden map waits to give the chunk back.</summary>
    public GameObject? content;
    /// <summary>The buttons, bottom to top.</summary>
    public MapLevelBehavior[] levels = Array.Empty<MapLevelBehavior>();
    /// <summary>Radius of a button's tap area in the chunk's own units.</summary>
    public float buttonRadius = 0.5f;

    public int ChunkIndex { get; private set; }
    public MapBehavior? Map { get; private set; }
    public MapLevelBehavior? EndLevel { get; private set; }
    public float CurrentLevelPosition { get; private set; } = -1f;
    public float Position { get; private set; }
    public int FirstLevelIndex { get; private set; }

    /// <summary>The showing of the map that holds this chunk (a later showing never loses its chunks to an earlier hide).</summary>
    internal int Showing { get; set; }

    /// <summary>The template the chunk came from (its pool).</summary>
    internal int TemplateIndex { get; set; }

    public float Height => background?.sprite is { } s ? s.worldSize.Y * transform.localScale.Y : 0f;
    public float NormalizedHeight => Map is { ScreenHeight: > 0f } m ? Height / m.ScreenHeight : 0f;
    public int LevelsCount => levels.Length;

    public float EndLevelPosition
        => EndLevel is null || Map is null ? float.NaN
            : Position + (OffsetOf(EndLevel) + Height * 0.5f) / Map.ScreenHeight;

    public void Init(MapBehavior map, int chunkIndex, int firstLevelIndex)
    {
        Map = map;
        ChunkIndex = chunkIndex;
        FirstLevelIndex = firstLevelIndex;
        CurrentLevelPosition = -1f;
        EndLevel = null;
        if (content is not null && !content.activeSelf) content.SetActive(true);

        float spriteWidth = background?.sprite?.worldSize.X ?? 0f;
        float scale = spriteWidth > 0f ? map.ChunkWidth / spriteWidth : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);

        int current = MapBehavior.CurrentLevelIndex;
        int count = MapBehavior.LevelsCount;
        bool infinite = MapBehavior.InfiniteLevels;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            int n = firstLevelIndex + i;
            if (infinite || n < count)
            {
                if (!level.gameObject.activeSelf) level.gameObject.SetActive(true);
                level.Init(n);
                if (n == current) CurrentLevelPosition = (OffsetOf(level) + Height * 0.5f) / map.ScreenHeight;
            }
            else
            {
                if (level.gameObject.activeSelf) level.gameObject.SetActive(false);
                EndLevel ??= level;
            }
        }
        if (bottom is not null && bottom.activeSelf != (firstLevelIndex == 0)) bottom.SetActive(firstLevelIndex == 0);
    }

    /// <summary>World height of a button above the chunk's centre.</summary>
    private float OffsetOf(MapLevelBehavior level) => level.transform.position.Y - transform.position.Y;

    /// <summary>Puts the chunk's bottom edge at <paramref name="position"/> screen heights (its pivot is its centre).</summary>
    public void SetPosition(float position)
    {
        Position = position;
        if (Map is null) return;
        float cameraY = Map.CameraY;
        var p = transform.position;
        transform.position = new Vector3(Map.ChunkCenterX, Map.ScreenHeight * position + Height * 0.5f + cameraY - Map.ScreenHeight * 0.5f, p.Z);
    }

    /// <summary>The tappable button whose circle holds the world point, or null.</summary>
    public MapLevelBehavior? ButtonAt(Vector2 world)
    {
        float r = buttonRadius * transform.localScale.X;
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (!level.gameObject.activeSelf || level.button is not { interactable: true }) continue;
            var p = level.transform.position;
            float dx = p.X - world.X, dy = p.Y - world.Y;
            if (dx * dx + dy * dy <= r * r) return level;
        }
        return null;
    }
}
