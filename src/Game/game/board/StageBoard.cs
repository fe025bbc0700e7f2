using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Turns a <see cref="StageData"/> into a live board from pooled pieces, keeps its lists, and
/// clears it again. For the first <see cref="BuildFreezeSeconds"/> after a build physics does not
/// step and planks are not simulated, so nothing moves before every screw and pin is in place;
/// the owner calls <see cref="Tick"/> every frame to end that pause.
/// </summary>
public sealed class StageBoard
{
    public const float BackDepth = 1f;
    public const float BaseHoleDepth = 0.9f;
    public const float ScrewDepth = 0f;
    public const float PlankHoleOffset = -0.005f;
    public const float BuildFreezeSeconds = 0.2f;
    private const float FrozenFixedStep = 10f;

    private static readonly Comparison<PlankLevelData> ByLayer = static (a, b) => a.plankLayer - b.plankLayer;

    private readonly BoardElementPools pools;
    private readonly List<BaseHoleBehavior> baseHoles = new(32);
    private readonly List<PlankBehavior> planks = new(32);
    private readonly List<ScrewBehavior> screws = new(32);
    private readonly HoleLookup holeLookup = new();
    private BaseBehavior? back;
    private bool built;
    private bool frozen;
    private float savedFixedStep;
    private float releaseTime;

    public StageBoard(BoardElementPools pools) => this.pools = pools;

    public static float PlankDepth(int layer) => -0.01f * (layer + 1);

    public IReadOnlyList<BaseHoleBehavior> BaseHoles => baseHoles;
    public IReadOnlyList<PlankBehavior> Planks => planks;
    public IReadOnlyList<ScrewBehavior> Screws => screws;
    public BaseBehavior? Back => back;
    public int PlanksCount => planks.Count;
    public bool IsBuilt => built;

    /// <summary>Whether the board is still in its post-build pause.</summary>
    public bool IsFrozen => frozen;

    public void Build(StageData stage)
    {
        // A board built over another would leave the old pieces on it, out of their pools for good.
        if (built) Clear(false);
        // Clearing ends a pause, so this remembers the step of play, not the pause's.
        if (!frozen) savedFixedStep = Time.fixedDeltaTime;
        Time.fixedDeltaTime = FrozenFixedStep;
        frozen = true;
        releaseTime = Time.time + BuildFreezeSeconds;

        baseHoles.Clear();
        planks.Clear();
        screws.Clear();

        var holeData = stage.holePositions;
        for (int i = 0; i < holeData.Count; i++)
        {
            var hole = pools.GetBaseHole();
            if (hole is null) continue;
            hole.Init(holeData[i]);
            baseHoles.Add(hole);
        }

        var plankData = stage.planksData;
        plankData.Sort(ByLayer);
        for (int i = 0; i < plankData.Count; i++)
        {
            var data = plankData[i];
            var plank = pools.GetPlank(data.plankType);
            if (plank is null)
            {
                Log.Error($"StageBoard: the plank skin has no {data.plankType} plank.");
                continue;
            }
            plank.Setup(data, pools.GetLayerColor(data.plankLayer), planks.Count);
            plank.CreateHoles(data.screwsPositions, pools);
            planks.Add(plank);
        }

        holeLookup.Fill(baseHoles, planks);
        for (int i = 0; i < holeData.Count; i++)
        {
            if (!holeData[i].hasScrew) continue;
            var screw = pools.GetScrew();
            if (screw is null) continue;
            var p = holeData[i].position;
            screw.transform.position = new Vector3(p.X, p.Y, ScrewDepth);
            screw.Place(holeLookup);
            screws.Add(screw);
        }

        for (int i = 0; i < planks.Count; i++) planks[i].EnableColliders();

        back = pools.GetBack();
        if (back is not null) back.transform.position = new Vector3(0f, 0f, BackDepth);

        built = true;
        PUController.PowerUpsUIController?.OnBoardBuilt();
    }

    /// <summary>Ends the post-build pause once its time is up: physics steps again, planks move, screws collide.</summary>
    public void Tick()
    {
        if (!frozen || Time.time < releaseTime) return;
        Release();
    }

    private void Release()
    {
        frozen = false;
        Time.fixedDeltaTime = savedFixedStep;
        for (int i = 0; i < planks.Count; i++) planks[i].SimulationOn();
        for (int i = 0; i < screws.Count; i++) screws[i].EnableCollider();
    }

    public void Clear(bool withEffect)
    {
        if (!built) return;
        if (frozen)
        {
            // Cleared inside the pause: the physics step must not stay at the pause's value.
            frozen = false;
            Time.fixedDeltaTime = savedFixedStep;
        }
        for (int i = 0; i < planks.Count; i++)
        {
            var plank = planks[i];
            if (plank.gameObject.activeSelf) plank.Remove(withEffect);
        }
        for (int i = 0; i < baseHoles.Count; i++) baseHoles[i].Release();
        ScrewBehavior.SelectedScrew?.ScrewIn();
        for (int i = 0; i < screws.Count; i++) screws[i].ResetScrew();
        if (back is not null) back.Hide();
        back = null;
        baseHoles.Clear();
        planks.Clear();
        screws.Clear();
        built = false;
    }

    /// <summary>Shows or hides the layer patterns of the planks on the board, as <see cref="PlankPatterns.Enabled"/> now says.</summary>
    public void RefreshPatterns()
    {
        for (int i = 0; i < planks.Count; i++)
        {
            if (planks[i].gameObject.activeSelf) planks[i].ShowPattern();
        }
    }

    /// <summary>Adds a free back-board hole (the extra-hole power-up); the stage data stays as it was.</summary>
    public BaseHoleBehavior? AddBaseHole(float x, float y)
    {
        var hole = pools.GetBaseHole();
        if (hole is null) return null;
        hole.Init(x, y);
        baseHoles.Add(hole);
        return hole;
    }
}
