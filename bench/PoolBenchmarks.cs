using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>Getting and returning a thousand objects from a pool that already holds them.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PoolBenchmarks
{
    public const int Objects = 1000;

    private HeadlessHost host = null!;
    private Pool pool = null!;
    private readonly GameObject[] taken = new GameObject[Objects];

    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected internal override void Update() => angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        PoolManager.Unload();
        pool = new Pool(new Prefab("Piece", root => root.AddComponent<Spinner>()));
        pool.CreatePoolObjects(Objects);
        // Warm: every instance has been out and back once, with frames in between.
        GetAll();
        host.Step();
        ReturnEach();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PoolManager.Unload();
        host.Dispose();
    }

    private void GetAll()
    {
        for (int i = 0; i < Objects; i++) taken[i] = pool.GetPooledObject()!;
    }

    private void ReturnEach()
    {
        for (int i = 0; i < Objects; i++) taken[i].SetActive(false);
    }

    /// <summary>Users return objects by deactivating them.</summary>
    [Benchmark]
    public void GetAndDeactivateEach()
    {
        GetAll();
        ReturnEach();
    }

    [Benchmark]
    public void GetAndReturnEverything()
    {
        GetAll();
        pool.ReturnToPoolEverything();
    }
}
