/*
 * Checks how particle effects are registered, started, delayed and returned to their pools.
 * Controller sets up a controller from a list of effects, and Burst supplies short one-shot
 * templates whose lifetimes are known. PlayParticle returns a play object; it is pending during a
 * delay, listed in ActiveParticles while running, and put away some frames after its system dies.
 * Frames last 0.1 s, so the step counts translate directly into delays and lifetimes.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.UI;

namespace Tarnwick.Game.Tests.Effects;

public sealed class ParticlesControllerTests : IDisposable
{
    private readonly UITestContext ctx = new(frameTime: 0.1);

    public void Dispose() => ctx.Dispose();

    /// <summary>A one-shot burst whose particles all live <paramref name="lifetime"/> seconds.</summary>
    private static Prefab Burst(string name, float lifetime = 0.5f, bool withBehaviour = false) => new(name, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        // Keeps the system silent until the controller starts it, so any particles seen come from
        // a play.
        ps.playOnAwake = false;
        ps.duration = 0.1f;
        // No steady emission, so the five particles of the burst at time 0 are the only ones and
        // the effect ends after one lifetime.
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 5) };
        ps.startLifetime = lifetime;
        if (withBehaviour) root.AddComponent<RecordingBehaviour>();
    });

    /// <summary>
    /// Counts the callbacks, so a test can tell one activation or return from a repeated one.
    /// </summary>
    private sealed class RecordingBehaviour : ParticleBehaviour
    {
        public int Activated, Disabled;
        public override void OnParticleActivated() => Activated++;
        public override void OnParticleDisabled() => Disabled++;
    }

    /// <summary>
    /// The effects must be assigned before Init registers them; calling this with none gives an
    /// empty controller.
    /// </summary>
    private static ParticlesController Controller(params Particle[] particles)
    {
        var c = new GameObject("Controllers").AddComponent<ParticlesController>();
        c.particles = particles;
        c.Init();
        return c;
    }

    [Fact]
    public void ADelayedPlayStaysStoppedUntilItsDelayThenPlays()
    {
        // The 2 s lifetime keeps the burst alive well past the checks made just after the delay.
        Controller(new Particle("Burst", Burst("Burst", lifetime: 2f)));
        var play = ParticlesController.PlayParticle("Burst", 0.5f)!;
        var system = play.ParticleSystem;
        Assert.True(system.gameObject.activeSelf);

        // 4 frames are 0.4 s, short of the 0.5 s delay. The 2 further frames below bring it to 0.6
        // s, past the start.
        ctx.Step(4);
        Assert.False(system.IsAlive());
        Assert.Equal(0, system.particleCount);
        // A waiting play is counted as pending and joins the active list only when it starts.
        Assert.Empty(ParticlesController.ActiveParticles);
        ctx.Step(2);
        Assert.True(system.isPlaying);
        Assert.True(system.particleCount > 0);
        Assert.Equal(new[] { play }, ParticlesController.ActiveParticles);
        Assert.Equal(0, ParticlesController.PendingDelayedCount);
    }

    [Fact]
    public void DestroyingTheControllerCancelsAPendingStartAndItsPools()
    {
        var controller = Controller(new Particle("Burst", Burst("Burst")));
        var system = ParticlesController.PlayParticle("Burst", 0.5f)!.ParticleSystem;
        Assert.Equal(1, ParticlesController.PendingDelayedCount);

        EngineObject.DestroyImmediate(controller.gameObject);
        // Runs 1 s, twice the delay, so a start that was not cancelled would have happened by now.
        ctx.Step(10);
        Assert.Equal(0, ParticlesController.PendingDelayedCount);
        Assert.Empty(ParticlesController.ActiveParticles);
        Assert.False(ParticlesController.HasParticle("Burst"));
        Assert.False(PoolManager.PoolExists(Particle.PoolNamePrefix + "Burst"));
        // The system may have been destroyed with its pool or merely left stopped; both count as
        // cancelled.
        Assert.True(system.IsDestroyed || !system.isPlaying);
    }

    [Fact]
    public void AFinishedPlayGoesBackToItsPoolWithinSevenFrames()
    {
        Controller(new Particle("Burst", Burst("Burst", lifetime: 0.3f, withBehaviour: true)));
        // Played by hash here and by name further down; both reach the same registered effect.
        var play = ParticlesController.PlayParticle(StableHash.Get("Burst"))!;
        var recorder = play.ParticleSystem.GetComponent<RecordingBehaviour>()!;
        Assert.Same(recorder, play.SpecialBehaviour);
        Assert.Equal(1, recorder.Activated);
        var holder = new GameObject("Plank");
        // Moves the pooled object under another parent, so the null parent checked below shows
        // that returning it detaches it.
        play.ParticleSystem.transform.SetParent(holder.transform, false);
        bool done = false;
        play.OnDisabled(() => done = true).SetPosition(new Vector3(1f, 2f, 0f));

        // Alive for 0.3 s (3 frames); put away no later than 7 frames after that.
        ctx.Step(3 + 7);
        Assert.True(done);
        Assert.False(play.ParticleSystem.gameObject.activeSelf);
        Assert.Null(play.ParticleSystem.transform.parent);
        Assert.Equal(1, recorder.Disabled);
        Assert.Empty(ParticlesController.ActiveParticles);

        // The next play reuses the object.
        var again = ParticlesController.PlayParticle("Burst")!;
        Assert.Same(play.ParticleSystem, again.ParticleSystem);
        Assert.Single(ParticlesController.ActiveParticles);
    }

    [Fact]
    public void RegistrationRefusesNamelessTemplatelessAndDuplicateEffectsKeepingTheFirst()
    {
        Controller(new Particle("Burst", Burst("First", withBehaviour: true)));
        // A refused registration returns -1 and logs one error, which gives three for the calls
        // here.
        Assert.Equal(-1, ParticlesController.RegisterParticle("Burst", Burst("Second")));
        Assert.Equal(-1, ParticlesController.RegisterParticle("", Burst("Nameless")));
        Assert.Equal(-1, ParticlesController.RegisterParticle("No template", null));
        Assert.Equal(3, ctx.Logs.OfLevel(LogLevel.Error).Count(e => e.Message.StartsWith("ParticlesController")));
        Assert.Contains(ctx.Logs.OfLevel(LogLevel.Error), e => e.Message.Contains("'Burst'"));

        // Only the first template carries a behaviour, so finding one proves that the duplicate
        // did not replace it.
        Assert.NotNull(ParticlesController.PlayParticle("Burst")!.SpecialBehaviour);
        // A successful registration returns the hash of the name, which can then be used as the
        // key.
        Assert.Equal(StableHash.Get("Later"), ParticlesController.RegisterParticle("Later", Burst("Later")));
        Assert.True(ParticlesController.HasParticle(StableHash.Get("Later")));
    }

    [Fact]
    public void PlayingAnUnknownEffectOrNoSystemLogsAndReturnsNothing()
    {
        Controller();
        Assert.Null(ParticlesController.PlayParticle("Missing"));
        Assert.Null(ParticlesController.PlayParticle(12345));
        Assert.Null(ParticlesController.PlayParticle((ParticleSystem?)null));
        // One error for each of the three failed calls: unknown name, unknown hash and null
        // system.
        Assert.Equal(3, ctx.Logs.OfLevel(LogLevel.Error).Count());

        // A template without a particle system is registered with an error, and never plays.
        Assert.Equal(StableHash.Get("Empty"), ParticlesController.RegisterParticle("Empty", new Prefab("Empty", _ => { })));
        Assert.Contains(ctx.Logs.OfLevel(LogLevel.Error), e => e.Message.Contains("no particle system"));
        // The key is registered, but there is no system to start, so the result is null as for an
        // unknown effect.
        Assert.Null(ParticlesController.PlayParticle("Empty"));
    }

    [Fact]
    public void AnUnpooledSystemPlaysWhereItIsAndStaysParented()
    {
        Controller();
        var holder = new GameObject("Holder");
        var go = new GameObject("Sparks");
        go.transform.SetParent(holder.transform, false);
        var system = go.AddComponent<ParticleSystem>();
        system.loop = false;
        system.playOnAwake = false;
        system.duration = 0.1f;
        system.rateOverTime = 0f;
        system.bursts = new[] { new ParticleBurst(0f, 3) };
        system.startLifetime = 0.2f;
        var child = new GameObject("Child").AddComponent<ParticleSystem>();
        child.transform.SetParent(go.transform, false);

        var play = ParticlesController.PlayParticle(system)!;
        // A system passed in directly belongs to the scene, so its parent must be kept when the
        // play ends.
        Assert.False(play.ResetParent);
        int systems = 0;
        play.ApplyToAllSystems(_ => systems++);
        // The count covers the system itself and its child.
        Assert.Equal(2, systems);
        // The child has default settings rather than a short burst, so it is stopped and cleared;
        // the end of the play then rests on the parent's 0.2 s burst.
        child.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // 2 frames of life plus up to 7 until it is put away make 9, so 12 frames are enough.
        ctx.Step(12);
        Assert.Same(holder.transform, go.transform.parent);
        Assert.False(go.activeSelf);
    }
}
