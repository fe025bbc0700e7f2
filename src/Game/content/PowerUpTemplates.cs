/*
 * Builds and caches the prefabs behind the power-ups: one behaviour prefab per PUType and three
 * one-shot particle effects. Behavior picks the component for a type and, for the three types that
 * act on the board, also hands it a Particle pairing an effect's name with its prefab. The effect
 * methods can be called directly too, and return the cached prefab once it is made. All three
 * effects share one recipe, a single burst at time zero with no steady emission, and take their
 * fade from FadeOut.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The power-ups' behaviour templates and the particle effects of the three that act on the board:
/// a plank bursting into chips of its own colour along its outline, a puff of sawdust where a hole
/// is drilled, and steel sparks as a screw is pulled out.
/// </summary>
public static class PowerUpTemplates
{
    public const string DestroyPlankParticleName = "PU Destroy Plank";
    public const string ExtraHoleParticleName = "PU Extra Hole";
    public const string RemoveScrewParticleName = "PU Remove Screw";

    /// <summary>
    /// Held in Behavior across the look-up, the build and the store, so two threads asking for one
    /// type get the same prefab.
    /// </summary>
    private static readonly object gate = new();
    private static readonly Dictionary<PUType, Prefab> behaviors = new();
    private static Prefab? destroyBurst, drillPuff, screwSparks;

    public static Prefab Behavior(PUType type)
    {
        lock (gate)
        {
            if (behaviors.TryGetValue(type, out var made)) return made;
            // A type without its own arm falls through to the timer prefab, so a new power-up
            // needs an arm here. The result is cached by type, so two such types would hold
            // separate prefabs of the same name.
            made = type switch
            {
                PUType.DestroyPlank => new Prefab("PU Destroy Plank", root =>
                {
                    var b = root.AddComponent<PUDestroyPlankBehavior>();
                    b.particle = new Particle(DestroyPlankParticleName, DestroyPlankBurst());
                    // Only this effect follows its plank; the circle and wood colour set in
                    // DestroyPlankBurst are the starting values.
                    b.usePlankShape = true;
                    b.usePlankColor = true;
                }),
                PUType.AddExtraHole => new Prefab("PU Extra Hole", root =>
                    root.AddComponent<PUExtraHoleBehavior>().particle = new Particle(ExtraHoleParticleName, ExtraHolePuff())),
                PUType.RemoveScrew => new Prefab("PU Remove Screw", root =>
                    root.AddComponent<PURemoveScrewBehavior>().particle = new Particle(RemoveScrewParticleName, RemoveScrewSparks())),
                _ => new Prefab("PU Timer", root => root.AddComponent<PUTimerBehavior>()),
            };
            behaviors[type] = made;
            return made;
        }
    }

    /// <summary>Chips thrown out of the plank's outline, falling away; the power-up tints them with the plank's colour.</summary>
    public static Prefab DestroyPlankBurst() => destroyBurst ??= new Prefab(DestroyPlankParticleName, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 1f;
        ps.maxParticles = 60;
        ps.rateOverTime = 0f;
        // With a zero rate this burst is the only emission. Its 48 chips fit under the cap of 60,
        // so raise maxParticles along with the count if it ever passes that.
        ps.bursts = new[] { new ParticleBurst(0f, 48) };
        ps.startLifetime = new MinMaxFloat(0.6f, 1f);
        ps.startSpeed = new MinMaxFloat(1.5f, 5f);
        ps.startSize = new MinMaxFloat(0.14f, 0.34f);
        ps.startRotation = new MinMaxFloat(0f, 360f);
        ps.angularVelocity = new MinMaxFloat(-360f, 360f);
        ps.gravityModifier = 1.6f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.6f;
        // World space leaves flying chips on their own course if the emitter moves or turns after
        // the burst.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = ArtPalette.Wood;
        ps.colorOverLifetime = FadeOut(0.7f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        ps.sortingOrder = BoardTemplates.EffectOrder;
    });

    /// <summary>A small ring of sawdust puffing out of the new hole.</summary>
    public static Prefab ExtraHolePuff() => drillPuff ??= new Prefab(ExtraHoleParticleName, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.7f;
        ps.maxParticles = 36;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 28) };
        ps.startLifetime = new MinMaxFloat(0.35f, 0.7f);
        ps.startSpeed = new MinMaxFloat(1.2f, 3.2f);
        ps.startSize = new MinMaxFloat(0.08f, 0.2f);
        ps.gravityModifier = 0.6f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.25f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new MinMaxColor(ArtPalette.Wood, ArtPalette.PaperShade);
        ps.colorOverLifetime = FadeOut(0.5f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.sortingOrder = BoardTemplates.EffectOrder;
    });

    /// <summary>Quick bright sparks from the screw head.</summary>
    public static Prefab RemoveScrewSparks() => screwSparks ??= new Prefab(RemoveScrewParticleName, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.6f;
        ps.maxParticles = 30;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 22) };
        // The shortest lives and highest speeds of the three effects: ignoring gravity, a spark at
        // 6 units a second living 0.55 s travels 3.3 units.
        ps.startLifetime = new MinMaxFloat(0.25f, 0.55f);
        ps.startSpeed = new MinMaxFloat(2.5f, 6f);
        ps.startSize = new MinMaxFloat(0.06f, 0.16f);
        ps.gravityModifier = 0.8f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.2f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new MinMaxColor(ArtPalette.Steel, ArtPalette.Gold);
        ps.colorOverLifetime = FadeOut(0.4f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        ps.sortingOrder = BoardTemplates.EffectOrder;
    });

    /// <summary>
    /// Keeps a particle opaque until holdUntil, a fraction of its life, then fades it to nothing at
    /// the end. With 0.7, a chip living 1 s is solid for 0.7 s and fades over the last 0.3 s. Both
    /// colour keys are white so that only the alpha varies. Pass a value between 0 and 1, which
    /// keeps the alpha keys in time order.
    /// </summary>
    private static Gradient FadeOut(float holdUntil) => new()
    {
        colorKeys = new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
        alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, holdUntil), new GradientAlphaKey(0f, 1f) },
    };
}
