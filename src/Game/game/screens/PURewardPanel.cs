/*
 * Fills a row with pooled reward cells and scales them in one after another. Init builds the pool,
 * so it has to run before Show; without a pool Show only switches the container on. The running
 * tweens are kept in a list so that a later Show or Destroy can stop them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The row of power-ups a completed level gave, each cell popping in a little after the one before.</summary>
[Serializable]
public sealed class PURewardPanel
{
    public const string PoolName = "PU Reward Cells";
    public const float CellSeconds = 0.24f;
    public const float CellStagger = 0.1f;

    public RectTransform? containerTransform;
    public Prefab? powerUpPrefab;

    private Pool? pool;
    private readonly List<TweenCase> cellTweens = new();

    public void Init()
    {
        if (powerUpPrefab is null || containerTransform is null) return;
        pool = new Pool(powerUpPrefab, PoolName, containerTransform);
    }

    /// <summary>Shows one cell per reward (none: the row is hidden), after <paramref name="baseDelay"/> seconds.</summary>
    public void Show(IReadOnlyList<PUPrice>? rewards, float baseDelay)
    {
        if (containerTransform is null) return;
        if (rewards is null || rewards.Count == 0)
        {
            containerTransform.gameObject.SetActive(false);
            return;
        }
        containerTransform.gameObject.SetActive(true);
        // Old tweens stop before their cells return to the pool, or they would go on scaling cells
        // that have been handed out again.
        for (int i = 0; i < cellTweens.Count; i++) cellTweens[i].KillActive();
        cellTweens.Clear();
        pool?.ReturnToPoolEverything();
        for (int i = 0; i < rewards.Count; i++)
        {
            var cell = pool?.GetPooledComponent<PURewardUIBehavior>();
            if (cell is null) continue;
            // A reused cell keeps its old place among its siblings, so moving it last makes the
            // row follow the reward order.
            cell.transform.SetAsLastSibling();
            cell.Setup(rewards[i]);
            cell.transform.localScale = new Vector3(0f, 0f, 1f);
            // With a base delay of 0.5 s, the third cell starts at 0.7 s and ends at 0.94 s.
            cellTweens.Add(cell.DoScale(1f, CellSeconds, i * CellStagger + baseDelay, unscaledTime: true).SetEasing(Ease.Type.CubicOut));
        }
    }

    public void Destroy()
    {
        for (int i = 0; i < cellTweens.Count; i++) cellTweens[i].KillActive();
        cellTweens.Clear();
        if (pool is not null) PoolManager.DestroyPool(pool);
        pool = null;
    }
}
