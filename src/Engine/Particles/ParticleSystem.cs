using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A CPU particle emitter. While playing it emits <see cref="rateOverTime"/> particles a second and
/// its <see cref="bursts"/> over each <see cref="duration"/> (again and again when
/// <see cref="loop"/>), and moves every particle each Update: gravity, velocity, spin, colour and
/// size over lifetime. Particles live in a buffer of <see cref="maxParticles"/> made once; when it
/// is full new particles are dropped. A frame allocates nothing. Renderers read
/// <see cref="particles"/>.
/// States: stopped → <see cref="Play"/> → playing (emitting) → duration over without loop, or
/// <see cref="Stop"/> → playing out (no emission) → last particle dies → stopped.
/// Deactivating the object clears and stops it; activating it plays it again when
/// <see cref="playOnAwake"/> is on.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float StandardGravity = 9.81f;
    private const float MinDuration = 0.05f;
    // A frame longer than this many loops of the duration emits the last ones only.
    private const int MaxLoopsPerFrame = 16;

    private enum State : byte { Stopped, Playing, Paused }

    private ParticleState[] buffer = Array.Empty<ParticleState>();
    private int count;
    private int maxParticlesValue = 1000;
    private float durationValue = 5f;
    private ParticleBurst[] burstList = Array.Empty<ParticleBurst>();
    private State state;
    private bool emitting;
    private float systemTime;
    // True until the instant at systemTime has been emitted for, so bursts at 0 fire on the first frame of each cycle.
    private bool freshCycle;
    private float rateCarry;

    // --- main settings ---

    /// <summary>Seconds of one emission cycle (at least 0.05).</summary>
    public float duration
    {
        get => durationValue;
        set => durationValue = float.IsNaN(value) ? MinDuration : MathF.Max(MinDuration, value);
    }

    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;

    /// <summary>Follow real time instead of scaled game time.</summary>
    public bool useUnscaledTime { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Capacity of the particle buffer; changing it reallocates the buffer (keeping the oldest particles that fit).</summary>
    public int maxParticles
    {
        get => maxParticlesValue;
        set
        {
            value = Math.Max(0, value);
            if (value == maxParticlesValue) return;
            maxParticlesValue = value;
            if (buffer.Length == 0) return;
            var next = new ParticleState[value];
            count = Math.Min(count, value);
            Array.Copy(buffer, next, count);
            buffer = next;
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxFloat startLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public MinMaxFloat startSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public MinMaxFloat startSize { get; set; } = 1f;

    /// <summary>Degrees about z.</summary>
    public MinMaxFloat startRotation { get; set; } = 0f;

    /// <summary>Degrees per second about z.</summary>
    public MinMaxFloat angularVelocity { get; set; } = 0f;

    public MinMaxColor startColor { get; set; } = Color.white;

    /// <summary>Multiplies the standard gravity (9.81 units/s² down the world's y axis); 0 = none.</summary>
    public float gravityModifier { get; set; }

    // --- emission ---

    public bool emissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>A copy of the bursts; setting replaces them.</summary>
    public ParticleBurst[] bursts
    {
        get => (ParticleBurst[])burstList.Clone();
        set => burstList = value is null ? Array.Empty<ParticleBurst>() : (ParticleBurst[])value.Clone();
    }

    // --- shape ---

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Point;

    /// <summary>Radius of the circle shape.</summary>
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Part of the circle's radius that emits, from its rim inward: 0 = the rim only, 1 = the whole disc.</summary>
    public float shapeRadiusThickness { get; set; } = 1f;

    /// <summary>The sprite whose outline the <see cref="ParticleShapeType.SpriteOutline"/> shape emits from.</summary>
    public Sprite? shapeSprite { get; set; }

    /// <summary>Scales the shape (for a sprite drawn at another size than its own, say).</summary>
    public Vector3 shapeScale { get; set; } = Vector3.One;

    // --- over lifetime ---

    /// <summary>Multiplies each particle's start colour over its life (0 = birth, 1 = death); null = off.</summary>
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's start size over its life (0 = birth, 1 = death); null = off.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    // --- drawing ---

    /// <summary>The image each particle is drawn with (null: a plain square).</summary>
    public Sprite? sprite { get; set; }

    public int sortingOrder { get; set; }

    // --- state ---

    /// <summary>The live particles, for drawing: valid until the system next updates.</summary>
    public ReadOnlySpan<ParticleState> particles => new(buffer, 0, count);

    public int particleCount => count;

    /// <summary>Running: emitting or letting its last particles play out.</summary>
    public bool isPlaying => state == State.Playing;
    public bool isEmitting => state == State.Playing && emitting;
    public bool isPaused => state == State.Paused;
    public bool isStopped => state == State.Stopped;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => systemTime;

    /// <summary>Where a particle of this system is in the world.</summary>
    public Vector3 WorldPosition(in ParticleState particle)
        => simulationSpace == ParticleSystemSimulationSpace.World ? particle.position : transform.TransformPoint(particle.position);

    /// <summary>
    /// Whether anything is left to happen: it is playing or paused with particles out or still to
    /// emit, on an active object. With <paramref name="withChildren"/>, systems anywhere below count too.
    /// </summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (AliveSelf()) return true;
        return withChildren && AnyChildAlive(transform);
    }

    /// <summary>Starts (or resumes a paused) emission; a system already emitting carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForEachChild(transform, static s => s.PlaySelf());
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
        {
            if (stopBehavior == ParticleSystemStopBehavior.StopEmitting) ForEachChild(transform, static s => s.StopSelf(ParticleSystemStopBehavior.StopEmitting));
            else ForEachChild(transform, static s => s.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear));
        }
    }

    /// <summary>Freezes particles and emission where they are; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren) ForEachChild(transform, static s => s.PauseSelf());
    }

    /// <summary>Removes every particle (the system keeps its state).</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForEachChild(transform, static s => s.count = 0);
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, whatever the state (a stopped system then plays them out).</summary>
    public void Emit(int particleCount)
    {
        EmitParticles(particleCount);
        if (state == State.Stopped && count > 0)
        {
            state = State.Playing;
            emitting = false;
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        count = 0;
        state = State.Stopped;
        emitting = false;
    }

    protected internal override void Update()
    {
        if (state != State.Playing) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt > 0f) Simulate(dt);
        if (emitting && dt > 0f) Emission(dt);
        if (!emitting && count == 0) state = State.Stopped;
    }

    private void PlaySelf()
    {
        if (state == State.Paused)
        {
            state = State.Playing;
            return;
        }
        if (state == State.Playing && emitting) return;
        state = State.Playing;
        emitting = true;
        systemTime = 0f;
        freshCycle = true;
        rateCarry = 0f;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) state = State.Stopped;
        else if (state == State.Paused) state = State.Playing;
    }

    private void PauseSelf()
    {
        if (state == State.Playing) state = State.Paused;
    }

    private bool AliveSelf()
    {
        if (state == State.Stopped || !isActiveAndEnabled) return false;
        return emitting || count > 0;
    }

    private static bool AnyChildAlive(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.gameObject.GetComponent<ParticleSystem>();
            if (ps is not null && ps.AliveSelf()) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }

    private static void ForEachChild(Transform t, Action<ParticleSystem> action)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            var ps = child.gameObject.GetComponent<ParticleSystem>();
            if (ps is not null) action(ps);
            ForEachChild(child, action);
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -StandardGravity * gravityModifier, 0f);
        if (gravityModifier != 0f && simulationSpace == ParticleSystemSimulationSpace.Local)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(transform.rotation));
        var colors = colorOverLifetime;
        var sizes = sizeOverLifetime;
        var b = buffer;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref b[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                b[i] = b[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float age = p.normalizedAge;
            p.color = colors is null ? p.startColor : p.startColor * colors.Evaluate(age);
            p.size = sizes is null ? p.startSize : p.startSize * sizes.Evaluate(age);
        }
    }

    private void Emission(float dt)
    {
        float t0 = systemTime, t1 = systemTime + dt;
        for (int loops = 0; ; loops++)
        {
            float end = MathF.Min(t1, durationValue);
            if (emissionEnabled)
            {
                EmitBursts(t0, end);
                if (rateOverTime > 0f)
                {
                    rateCarry += rateOverTime * (end - t0);
                    int n = (int)rateCarry;
                    rateCarry -= n;
                    EmitParticles(n);
                }
            }
            freshCycle = false;
            if (t1 < durationValue)
            {
                systemTime = t1;
                return;
            }
            if (!loop)
            {
                systemTime = durationValue;
                emitting = false;
                return;
            }
            t1 -= durationValue;
            t0 = 0f;
            freshCycle = true;
            if (loops >= MaxLoopsPerFrame) t1 = MathF.Min(t1, durationValue * 0.999f);
        }
    }

    private void EmitBursts(float t0, float t1)
    {
        var list = burstList;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var burst = ref list[i];
            int cycles = burst.cycleCount;
            float interval = MathF.Max(0.0001f, burst.repeatInterval);
            for (int k = 0; cycles <= 0 || k < cycles; k++)
            {
                float at = burst.time + k * interval;
                if (at > t1 || at > durationValue) break;
                bool inside = freshCycle ? at >= t0 : at > t0;
                if (!inside) continue;
                int n = burst.minCount >= burst.maxCount ? burst.minCount : RandomSource.Range(burst.minCount, burst.maxCount + 1);
                EmitParticles(n);
            }
        }
    }

    private void EmitParticles(int n)
    {
        if (n <= 0) return;
        if (buffer.Length != maxParticlesValue) buffer = new ParticleState[maxParticlesValue];
        bool world = simulationSpace == ParticleSystemSimulationSpace.World;
        Matrix4x4 toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        Quaternion turn = world ? transform.rotation : Quaternion.Identity;
        var colors = colorOverLifetime;
        var sizes = sizeOverLifetime;
        for (int i = 0; i < n && count < buffer.Length; i++)
        {
            float life = startLifetime.Sample();
            if (!(life > 0f)) continue;
            SampleShape(out var localPosition, out var direction);
            var velocity = direction * startSpeed.Sample();
            ref var p = ref buffer[count++];
            p.position = world ? Vector3.Transform(localPosition, toWorld) : localPosition;
            p.velocity = world ? Vector3.Transform(velocity, turn) : velocity;
            p.rotation = startRotation.Sample();
            p.angularVelocity = angularVelocity.Sample();
            p.startSize = startSize.Sample();
            p.startColor = startColor.Sample();
            p.startLifetime = life;
            p.remainingLifetime = life;
            p.color = colors is null ? p.startColor : p.startColor * colors.Evaluate(0f);
            p.size = sizes is null ? p.startSize : p.startSize * sizes.Evaluate(0f);
        }
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (shapeType)
        {
            case ParticleShapeType.Circle:
            {
                float angle = RandomSource.Range(0f, MathF.PI * 2f);
                float outer = MathF.Max(0f, shapeRadius);
                float inner = outer * (1f - Mathf.Clamp01(shapeRadiusThickness));
                // Uniform over the ring's area, not its radius.
                float r = MathF.Sqrt(inner * inner + (outer * outer - inner * inner) * RandomSource.value);
                var d = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                position = d * r * shapeScale;
                direction = d;
                return;
            }
            case ParticleShapeType.SpriteOutline when shapeSprite is not null:
            {
                var outline = SpriteOutline.Of(shapeSprite);
                int i = RandomSource.Range(0, outline.points.Length);
                var p = outline.points[i];
                var n = outline.normals[i];
                position = new Vector3(p.X, p.Y, 0f) * shapeScale;
                direction = new Vector3(n.X, n.Y, 0f);
                return;
            }
            default:
            {
                float angle = RandomSource.Range(0f, MathF.PI * 2f);
                position = Vector3.Zero;
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                return;
            }
        }
    }
}
