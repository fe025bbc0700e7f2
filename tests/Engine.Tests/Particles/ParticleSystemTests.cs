/*
 * Tests particle emission, ageing, stopping and placement on a clock advanced by hand. Make builds
 * a plain one-shot system, a test changes the properties it cares about, and Run steps the host in
 * frames of 1/8 s before the counts or particles are read. The first frame emits the burst at age
 * 0, so a particle's age is the time run after that frame. Several tests spend a separate
 * Run(Frame) on this first frame to keep the later sums simple.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    // Steps of 1/8 s add up exactly, so lifetimes end on known frames.
    private const double Frame = 0.125;
    private readonly HeadlessHost host = new(new ManualClock());

    /// <summary>
    /// Seeds the shared generator so that random shapes and directions repeat from run to run.
    /// </summary>
    public ParticleSystemTests() => RandomSource.InitState(7);

    public void Dispose() => host.Dispose();

    /// <summary>A one-shot system: no rate, a burst at 0, standing still, unless the caller changes it.</summary>
    private static ParticleSystem Make(string name, Transform? parent = null, int burst = 1, float lifetime = 1f, float duration = 1f)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = duration;
        ps.rateOverTime = 0f;
        ps.startSpeed = 0f;
        ps.startLifetime = lifetime;
        // A burst of 0 means an empty array, which leaves emission to the rate alone.
        ps.bursts = burst > 0 ? new[] { new ParticleBurst(0f, burst) } : Array.Empty<ParticleBurst>();
        return ps;
    }

    private void Run(double seconds)
    {
        // Run(0.375) steps at t = 0, 0.125 and 0.25, which is three frames. The small margin stops
        // a sum that lands just short of the target from adding another.
        for (double t = 0; t < seconds - 1e-9; t += Frame) host.StepSeconds(Frame);
    }

    [Fact]
    public void BurstParticlesLiveTheirLifetimeAndTheSystemStopsWhenItsDurationIsOver()
    {
        var ps = Make("sparks", burst: 10, lifetime: 0.5f);
        Run(Frame);
        Assert.Equal(10, ps.particleCount);
        // Three frames after emission the particles are 0.375 s old and still alive; the fourth
        // brings them to their lifetime of 0.5 s and removes them.
        Run(0.375);
        Assert.Equal(10, ps.particleCount);
        Run(Frame);
        Assert.Equal(0, ps.particleCount);
        // No particles, but the one-second duration is not over: something may still be emitted.
        Assert.True(ps.IsAlive());
        Assert.True(ps.isEmitting);

        // The system has now run 1.125 s, past its duration of 1 s, and has no particles left.
        Run(0.5);
        Assert.False(ps.IsAlive());
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void IsAliveWithChildrenLooksThroughObjectsWithoutASystem()
    {
        var parent = Make("parent", lifetime: 0.25f, duration: 0.25f);
        var holder = new GameObject("holder");
        holder.transform.SetParent(parent.transform, false);
        var grandchild = Make("trail", holder.transform, lifetime: 1f, duration: 0.25f);

        // The parent's particle is gone after 0.375 s. The grandchild's lasts until 1.125 s and,
        // seen through the plain holder object, keeps the parent alive until the next run reaches
        // 1.25 s.
        Run(0.5);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());
        Assert.True(grandchild.IsAlive());

        Run(0.75);
        Assert.False(parent.IsAlive());

        // An inactive child can never finish, so it does not keep its parent alive.
        parent.Play();
        grandchild.gameObject.SetActive(false);
        Run(0.5);
        Assert.False(parent.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSystemStopBehavior.StopEmitting, 5)]
    [InlineData(ParticleSystemStopBehavior.StopEmittingAndClear, 0)]
    public void StopEndsEmissionForTheWholeTreeAndClearsOnlyWhenAsked(ParticleSystemStopBehavior behavior, int left)
    {
        var ps = Make("loop", burst: 5, lifetime: 1f);
        ps.loop = true;
        ps.rateOverTime = 8f;
        var child = Make("child", ps.transform, burst: 5, lifetime: 1f);
        Run(Frame);
        // Read instead of written as a constant, because the rate may add to the burst in this
        // frame. After Stop the count must neither grow nor, at an age of 0.5 s, shrink.
        int before = ps.particleCount;

        ps.Stop(withChildren: true, behavior);
        Assert.False(ps.isEmitting);
        Assert.False(child.isEmitting);
        Run(0.5);
        Assert.Equal(left == 0 ? 0 : before, ps.particleCount);
        Assert.Equal(left, child.particleCount);
        Assert.Equal(left > 0, ps.IsAlive());

        // The remaining particles reach their lifetime of 1 s here, and only then does a system
        // that merely stopped emitting count as stopped.
        Run(0.5);
        Assert.False(ps.IsAlive());
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void BurstsRepeatWithEachLoopOfTheDuration(bool loop, int expected)
    {
        var ps = Make("pulse", burst: 2, lifetime: 10f, duration: 0.5f);
        ps.loop = loop;
        Run(1.0);
        // With looping, bursts fall at 0, 0.5 and 1.0 s, so 3 × 2 = 6. Without it the first burst
        // is the only one. The lifetime of 10 s keeps old particles in the count.
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void RateEmitsSteadilyAndTheBufferCapsTheCount()
    {
        var steady = Make("steady", burst: 0, lifetime: 10f);
        steady.rateOverTime = 8f;
        var capped = Make("capped", burst: 100, lifetime: 10f);
        capped.maxParticles = 5;

        Run(1.0);

        // 8 per second for one second gives 8. The burst of 100 is cut to the 5 that fit, and the
        // particles view is as long as the live count, not the burst.
        Assert.Equal(8, steady.particleCount);
        Assert.Equal(5, capped.particleCount);
        Assert.Equal(5, capped.particles.Length);
    }

    [Fact]
    public void GravityColourAndSizeOverLifetimeShapeEachParticle()
    {
        var ps = Make("drop", lifetime: 2f);
        ps.gravityModifier = 1f;
        ps.startSize = 2f;
        ps.startColor = Color.red;
        ps.colorOverLifetime = new Gradient { alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) } };
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        Run(Frame);
        Run(1.0);

        // The particle is 1 s into a 2 s lifetime, so its normalized age is 0.5. Gravity has given
        // it -9.81 in y, alpha is halfway from 1 to 0, and size is the start size 2 × 0.5 = 1.
        var p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 4);
        Assert.Equal(-9.81f, p.velocity.Y, 3);
        Assert.True(p.position.Y < -4f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), p.color);
        Assert.Equal(1f, p.size, 4);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheSystemAndWorldParticlesStayBehind(ParticleSystemSimulationSpace space, float expectedX)
    {
        var ps = Make("trail", lifetime: 5f);
        ps.simulationSpace = space;
        Run(Frame);
        // The particle already exists when the system moves, so the result depends on whether its
        // position is kept relative to the system or to the world.
        ps.transform.position = new Vector3(5f, 0f, 0f);
        Run(Frame);
        Assert.Equal(expectedX, ps.WorldPosition(ps.particles[0]).X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ACircleEmitsOnItsDiscOrRimMovingOutward(float thickness)
    {
        var ps = Make("ring", burst: 200, lifetime: 5f);
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 2f;
        ps.shapeRadiusThickness = thickness;
        ps.startSpeed = 1f;
        Run(Frame);

        Assert.Equal(200, ps.particleCount);
        // Thickness sets how far the ring reaches inward: 0 gives the rim at 2, 0.5 gives radii
        // from 1 to 2, and 1 gives the full disc.
        float inner = 2f * (1f - thickness);
        foreach (var p in ps.particles)
        {
            float r = new Vector2(p.position.X, p.position.Y).Length();
            Assert.InRange(r, inner - 1e-4f, 2f + 1e-4f);
            Assert.Equal(0f, p.position.Z);
            Assert.Equal(1f, p.velocity.Length(), 4);
            // Dividing by r turns the dot product into the cosine between a velocity of length 1
            // and the outward direction, so 1 means straight out. Close to the centre that
            // direction is not defined, so such particles are passed over.
            if (r > 1e-3f) Assert.Equal(1f, Vector3.Dot(p.velocity, p.position) / r, 3);
        }
    }

    [Fact]
    public void ASpriteOutlineEmitsOnTheEdgeOfItsOpaquePixelsFacingOut()
    {
        // A 12×8 texture with an opaque 8×4 block in the middle; one pixel is one unit.
        var pixels = new Color32[12 * 8];
        for (int y = 2; y <= 5; y++)
        {
            for (int x = 2; x <= 9; x++) pixels[y * 12 + x] = new Color32(255, 255, 255, 255);
        }
        var texture = new Texture(12, 8);
        texture.SetPixels(pixels);
        var ps = Make("plank", burst: 300, lifetime: 5f);
        ps.shapeType = ParticleShapeType.SpriteOutline;
        ps.shapeSprite = Sprite.Create(texture, pixelsPerUnit: 1f);
        ps.startSpeed = 1f;
        Run(Frame);

        foreach (var p in ps.particles)
        {
            float x = p.position.X, y = p.position.Y;
            // The outline runs through the centres of the border pixels. Columns 2 and 9 have
            // centres at 2.5 and 9.5, which is ±3.5 from the texture's middle at 6; rows 2 and 5
            // give ±1.5 from the middle at 4.
            bool onSide = MathF.Abs(MathF.Abs(x) - 3.5f) < 1e-4f && MathF.Abs(y) <= 1.5f + 1e-4f;
            bool onTopOrBottom = MathF.Abs(MathF.Abs(y) - 1.5f) < 1e-4f && MathF.Abs(x) <= 3.5f + 1e-4f;
            Assert.True(onSide || onTopOrBottom, $"({x}, {y}) is not on the block's edge");
            Assert.True(Vector3.Dot(p.velocity, p.position) > 0f, $"({x}, {y}) does not move outward");
        }
    }

    [Fact]
    public void DeactivatingClearsTheSystemAndActivatingPlaysItAgain()
    {
        var ps = Make("pooled", burst: 3, lifetime: 5f);
        Run(Frame);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        ps.gameObject.SetActive(true);
        Run(Frame);
        Assert.Equal(3, ps.particleCount);

        ps.Pause();
        // Ten seconds is twice the lifetime, so the particles survive only because a paused system
        // does not age them. After Play they need their full 5 s again.
        Run(10.0);
        Assert.True(ps.IsAlive());
        Assert.Equal(3, ps.particleCount);
        ps.Play();
        Run(5.0);
        Assert.False(ps.IsAlive());
    }
}
