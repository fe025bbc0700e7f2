using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Fire-and-forget particle effects by name. Plays come from each effect's pool; a watcher looks
/// over the running plays every 7th frame and puts away those whose particles have all died, which
/// returns them to their pools. The registry and lists are static and live until the controller is destroyed.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class ParticlesController : Behaviour
{
    public const int WatcherFrameInterval = 7;

    private static readonly Dictionary<int, Particle> registeredParticles = new();
    private static readonly List<ParticleCase> activeParticles = new();
    private static readonly List<TweenCase> delayedParticles = new();

    public Particle[] particles = Array.Empty<Particle>();

    private Coroutine? watcher;

    public static IReadOnlyList<ParticleCase> ActiveParticles => activeParticles;
    public static int PendingDelayedCount => delayedParticles.Count;

    /// <summary>Registers the serialized effects and starts the watcher.</summary>
    public void Init()
    {
        for (int i = 0; i < particles.Length; i++) RegisterParticle(particles[i]);
        if (watcher is not null) StopCoroutine(watcher);
        watcher = StartCoroutine(Watch());
    }

    protected override void OnDestroy() => Unload();

    public static int RegisterParticle(string name, Prefab? prefab) => RegisterParticle(new Particle(name, prefab));

    /// <summary>The key of the registered effect, or −1 when it is refused (no name, no template, or a name already taken).</summary>
    public static int RegisterParticle(Particle? particle)
    {
        if (particle is null || string.IsNullOrEmpty(particle.particleName))
        {
            Log.Error("ParticlesController: a particle without a name cannot be registered.");
            return -1;
        }
        if (particle.particlePrefab is null)
        {
            Log.Error($"ParticlesController: particle '{particle.particleName}' has no template; it is not registered.");
            return -1;
        }
        int hash = StableHash.Get(particle.particleName);
        if (registeredParticles.ContainsKey(hash))
        {
            Log.Error($"ParticlesController: a particle named '{particle.particleName}' is already registered; the first one is kept.");
            return -1;
        }
        particle.Init();
        registeredParticles.Add(hash, particle);
        return hash;
    }

    public static bool HasParticle(string name) => registeredParticles.ContainsKey(StableHash.Get(name));

    public static bool HasParticle(int hash) => registeredParticles.ContainsKey(hash);

    public static ParticleCase? PlayParticle(string name, float delay = 0f)
    {
        if (registeredParticles.TryGetValue(StableHash.Get(name), out var particle)) return PlayParticle(particle, delay);
        Log.Error($"ParticlesController: no particle named '{name}' is registered.");
        return null;
    }

    public static ParticleCase? PlayParticle(int hash, float delay = 0f)
    {
        if (registeredParticles.TryGetValue(hash, out var particle)) return PlayParticle(particle, delay);
        Log.Error($"ParticlesController: no particle with key {hash} is registered.");
        return null;
    }

    internal static ParticleCase? PlayParticle(Particle particle, float delay)
    {
        var go = particle.ParticlePool?.GetPooledObject();
        var system = go?.GetComponent<ParticleSystem>();
        if (system is null)
        {
            if (go is not null) go.SetActive(false);
            Log.Error($"ParticlesController: particle '{particle.particleName}' has no particle system to play.");
            return null;
        }
        var behaviour = particle.SpecialBehaviour ? go!.GetComponent<ParticleBehaviour>() : null;
        return Start(new ParticleCase(system, behaviour, resetParent: true, delay), delay);
    }

    /// <summary>Plays a system that is not pooled (it stays where it is when put away).</summary>
    public static ParticleCase? PlayParticle(ParticleSystem? system, float delay = 0f)
    {
        if (system is null || system.IsDestroyed)
        {
            Log.Error("ParticlesController: there is no particle system to play.");
            return null;
        }
        return Start(new ParticleCase(system, system.GetComponent<ParticleBehaviour>(), resetParent: false, delay), delay);
    }

    private static ParticleCase Start(ParticleCase particleCase, float delay)
    {
        if (delay <= 0f)
        {
            activeParticles.Add(particleCase);
            return particleCase;
        }
        TweenCase? pending = null;
        pending = Tween.DelayedCall(delay, () =>
        {
            if (pending is not null) delayedParticles.Remove(pending);
            if (particleCase.ParticleSystem.IsDestroyed) return;
            particleCase.StartDelayed();
            activeParticles.Add(particleCase);
        });
        if (pending is not null) delayedParticles.Add(pending);
        return particleCase;
    }

    private static IEnumerator Watch()
    {
        int frame = 0;
        while (true)
        {
            yield return null;
            if (++frame < WatcherFrameInterval) continue;
            frame = 0;
            CheckActiveParticles();
        }
    }

    /// <summary>Puts away every play whose particles have all died (children included).</summary>
    internal static void CheckActiveParticles()
    {
        for (int i = activeParticles.Count - 1; i >= 0; i--)
        {
            var c = activeParticles[i];
            var system = c.ParticleSystem;
            if (system.IsDestroyed)
            {
                activeParticles.RemoveAt(i);
                continue;
            }
            if (system.IsAlive(true)) continue;
            activeParticles.RemoveAt(i);
            c.Disable();
        }
    }

    /// <summary>Cancels pending delayed starts, forgets the plays and destroys every effect's pool.</summary>
    public static void Unload()
    {
        for (int i = 0; i < delayedParticles.Count; i++) delayedParticles[i].KillActive();
        delayedParticles.Clear();
        activeParticles.Clear();
        foreach (var particle in registeredParticles.Values) particle.Destroy();
        registeredParticles.Clear();
    }
}
