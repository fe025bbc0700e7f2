using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A named particle effect and the pool its plays come from.</summary>
[Serializable]
public sealed class Particle
{
    /// <summary>Pools of particle effects are named by this prefix and the effect's name.</summary>
    public const string PoolNamePrefix = "Particle_";

    public string particleName = string.Empty;
    public Prefab? particlePrefab;

    private Pool? particlePool;
    private bool specialBehaviour;
    private bool isInitialised;

    public Particle() { }

    public Particle(string name, Prefab? prefab)
    {
        particleName = name;
        particlePrefab = prefab;
    }

    public Pool? ParticlePool => particlePool;
    public bool SpecialBehaviour => specialBehaviour;
    public bool IsInitialised => isInitialised;

    /// <summary>Creates the pool with one instance ready, and checks that the template carries a particle system.</summary>
    public void Init()
    {
        if (isInitialised) return;
        particlePool = new Pool(particlePrefab, PoolNamePrefix + particleName);
        isInitialised = true;
        particlePool.CreatePoolObjects(1);
        var first = particlePool.PooledObjects.Count > 0 ? particlePool.PooledObjects[0] : null;
        if (first?.GetComponent<ParticleSystem>() is null)
        {
            Log.Error($"ParticlesController: the template '{particlePrefab?.name}' of particle '{particleName}' has no particle system.");
            return;
        }
        specialBehaviour = first.GetComponent<ParticleBehaviour>() is not null;
    }

    public ParticleCase? Play(float delay = 0f) => ParticlesController.PlayParticle(this, delay);

    internal void Destroy()
    {
        if (particlePool is not null) PoolManager.DestroyPool(particlePool);
        particlePool = null;
        isInitialised = false;
    }
}
