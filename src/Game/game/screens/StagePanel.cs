using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The row of stage marks on the in-game page, with a spacer between two marks. Marks and spacers
/// come from pools under <see cref="containerTransform"/>; a level of one stage shows no mark.
/// </summary>
[Serializable]
public sealed class StagePanel
{
    public const string StagePoolName = "Stage Mark";
    public const string SpacerPoolName = "Stage Spacer";

    public Transform? containerTransform;
    public Prefab? stagePrefab;
    public Prefab? spacerPrefab;

    private Pool? stagesPool;
    private Pool? spacersPool;
    private readonly List<StageBehavior> stages = new();

    /// <summary>The marks of the current level, in order.</summary>
    public IReadOnlyList<StageBehavior> Stages => stages;

    public void Init()
    {
        stagesPool = new Pool(stagePrefab, StagePoolName, containerTransform);
        spacersPool = new Pool(spacerPrefab, SpacerPoolName, containerTransform);
    }

    public void Build(int count)
    {
        stagesPool?.ReturnToPoolEverything();
        spacersPool?.ReturnToPoolEverything();
        stages.Clear();
        for (int i = 0; i < count; i++)
        {
            var mark = stagesPool?.GetPooledObject();
            if (mark is null) break;
            mark.transform.SetAsLastSibling();
            var stage = mark.GetComponent<StageBehavior>();
            if (stage is not null)
            {
                stage.SetDefault();
                stages.Add(stage);
            }
            if (i + 1 < count) spacersPool?.GetPooledObject()?.transform.SetAsLastSibling();
        }
        // One stage needs no progress row.
        if (count == 1 && stages.Count == 1) stages[0].gameObject.SetActive(false);
    }

    /// <summary>Marks stage <paramref name="index"/> reached; earlier marks stay reached, so the row fills up.</summary>
    public void MarkActive(int index)
    {
        if (index >= 0 && index < stages.Count) stages[index].SetActive();
    }

    public void Destroy()
    {
        if (stagesPool is not null) PoolManager.DestroyPool(stagesPool);
        if (spacersPool is not null) PoolManager.DestroyPool(spacersPool);
        stagesPool = spacersPool = null;
        stages.Clear();
    }
}
