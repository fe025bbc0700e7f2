/*
 * Builds the board's burst and floating-text templates in code and hands them out as
 * name-and-prefab pairs. Each prefab built here is made on the first request and kept in a static
 * field, so later calls return the same instance, while the arrays around them are new on every
 * call. The names are constants shared with the code that plays the effects, so the pair and the
 * player stay matched.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The named particle effects and floating texts of the game scene.</summary>
public static class EffectTemplates
{
    public const string FloatingTextName = "Floating Text";

    private static Prefab? floatingText;

    /// <summary>The particle effects the board plays by name.</summary>
    public static Particle[] Particles() => new[]
    {
        new Particle(PlankBehavior.RemovalParticleName, BoardTemplates.RemovalBurst()),
        new Particle(FirstLevelTutorial.CompleteParticleName, TutorialCompleteBurst()),
    };

    private static Prefab? tutorialBurst;

    /// <summary>Gold sparkles where a tutorial is done.</summary>
    public static Prefab TutorialCompleteBurst() => tutorialBurst ??= new Prefab(FirstLevelTutorial.CompleteParticleName, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 1f;
        ps.maxParticles = 48;
        // With a rate of zero, the burst at time 0 is the only emission: 40 particles, which fit
        // under the cap of 48. Raising the burst past 48 needs a higher maxParticles too.
        ps.emissionEnabled = true;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 40) };
        ps.startLifetime = new MinMaxFloat(0.5f, 1f);
        ps.startSpeed = new MinMaxFloat(2.5f, 6f);
        ps.startSize = new MinMaxFloat(0.1f, 0.26f);
        ps.gravityModifier = 0.6f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.3f;
        // In world space, sparks already in flight keep their course if the emitting object moves.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new MinMaxColor(ArtPalette.Gold, ArtPalette.White);
        // The colour keys stay white so the start colour shows unchanged; only alpha moves. A
        // spark living 1 second is opaque until 0.7 seconds, then fades out.
        ps.colorOverLifetime = new Gradient
        {
            colorKeys = new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f) },
        };
        ps.sortingOrder = BoardTemplates.EffectOrder;
    });

    public static FloatingTextCase[] FloatingTexts() => new[]
    {
        new FloatingTextCase(FloatingTextName, FloatingText()),
    };

    /// <summary>A label on a small world-space canvas that pops in and drifts up.</summary>
    public static Prefab FloatingText() => floatingText ??= new Prefab(FloatingTextName, () =>
    {
        // Creating the object with a RectTransform is what makes the cast on the next line valid.
        var root = new GameObject(FloatingTextName, typeof(RectTransform));
        var rt = (RectTransform)root.transform;
        // At the 0.01 scale below, this is 4 by 1.2 world units.
        rt.sizeDelta = new Vector2(400f, 120f);
        // 100 canvas units make one world unit, like the sprites.
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // One above the particles' order, so a burst at the same spot does not cover the text.
        canvas.sortingOrder = BoardTemplates.EffectOrder + 1;
        var text = root.AddComponent<Text>();
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        // A string wider than the 400-unit box runs past its edges instead of wrapping.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.white;
        text.raycastTarget = false;
        var behaviour = root.AddComponent<FloatingTextBehavior>();
        behaviour.textRef = text;
        behaviour.offset = new Vector3(0f, 1.2f, 0f);
        behaviour.time = 0.9f;
        behaviour.scaleTime = 0.25f;
        return root;
    });
}
