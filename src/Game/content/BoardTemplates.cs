using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The board's object templates: a plank per type (sprite and collider from the same outline), the
/// plank hole with its rim, mask and pin, the back-board hole, the screw with its animations, the
/// back board, the catcher zone below the board and the plank-removal burst.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Sorting orders of the pieces that are not planks (planks use 2i and 2i + 1).</summary>
    public const int BackgroundOrder = -1000;
    public const int BackOrder = -100;
    public const int BaseHoleOrder = -50;
    public const int ScrewShadowOrder = 1000;
    public const int ScrewOrder = 1001;
    public const int EffectOrder = 1100;

    /// <summary>Radius of a screw's physical peg: thin, so a falling plank slides off rather than catching on it.</summary>
    public const float ScrewPegRadius = 0.12f;

    /// <summary>Radius of a screw's pick sphere: about the screw head.</summary>
    public const float ScrewPickRadius = 0.34f;

    /// <summary>Angular drag of every plank.</summary>
    public const float PlankAngularDrag = 2.5f;

    /// <summary>Top of the catcher zone: below what any camera of the game shows.</summary>
    public const float CatcherTop = -11.5f;

    private static readonly Dictionary<(PlankType, PlankSurface), Prefab> plankPrefabs = new();
    private static Prefab? plankHole, baseHole, screw, back, catcher, removalBurst;

    public static Prefab Plank(PlankType type) => Plank(type, PlankSurface.Plain);

    /// <summary>The plank template of a type with a surface look; the sprite is painted when the first plank is made.</summary>
    public static Prefab Plank(PlankType type, PlankSurface surface)
    {
        lock (plankPrefabs)
        {
            if (!plankPrefabs.TryGetValue((type, surface), out var prefab))
            {
                string name = surface == PlankSurface.Plain ? $"Plank {type}" : $"Plank {type} {surface}";
                prefab = new Prefab(name, root => BuildPlank(root, type, surface));
                plankPrefabs[(type, surface)] = prefab;
            }
            return prefab;
        }
    }

    private static void BuildPlank(GameObject root, PlankType type, PlankSurface surface)
    {
        var outline = PlankShapes.Get(type);
        root.layer = BoardLayers.Plank;
        var body = root.AddComponent<Rigidbody2D>();
        // Enough drag that a hanging plank swings a few times and settles within about three seconds.
        body.angularDrag = PlankAngularDrag;
        var polygon = root.AddComponent<PolygonCollider2D>();
        polygon.friction = 0.2f;
        SetColliderPaths(polygon, outline);
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.Plank(type, surface);
        sr.maskInteraction = true;

        var shadowObject = new GameObject("Shadow");
        shadowObject.transform.SetParent(root.transform, false);
        var shadow = shadowObject.AddComponent<SpriteRenderer>();
        shadow.sprite = BoardArt.PlankShadow(type);

        // The pattern sprite is made only once patterns are switched on.
        var patternObject = new GameObject("Pattern");
        patternObject.transform.SetParent(root.transform, false);
        patternObject.transform.localPosition = new Vector3(0f, 0f, -0.001f);
        var pattern = patternObject.AddComponent<SpriteRenderer>();
        pattern.maskInteraction = true;
        pattern.enabled = false;

        var plank = root.AddComponent<PlankBehavior>();
        plank.spriteRenderer = sr;
        plank.shadowRenderer = shadow;
        plank.patternRenderer = pattern;
        plank.colliderType = ColliderType.Polygon;
        plank.polygonCollider = polygon;
    }

    /// <summary>
    /// The collider takes the outline's outer paths; a shape with a hole through it (the donut) is
    /// built from quads round the ring, since a path cannot cut another.
    /// </summary>
    public static void SetColliderPaths(PolygonCollider2D polygon, PlankOutline outline)
    {
        if (outline.Inner.Count == 0)
        {
            polygon.pathCount = outline.Outer.Count;
            for (int i = 0; i < outline.Outer.Count; i++) polygon.SetPath(i, outline.Outer[i]);
            return;
        }
        var outer = outline.Outer[0];
        float innerRadius = outline.Inner[0][0].Length();
        polygon.pathCount = outer.Length;
        for (int i = 0; i < outer.Length; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % outer.Length];
            polygon.SetPath(i, new[] { a, b, Vector2.Normalize(b) * innerRadius, Vector2.Normalize(a) * innerRadius });
        }
    }

    public static Prefab PlankHole() => plankHole ??= new Prefab("Plank Hole", root =>
    {
        root.layer = BoardLayers.PlankHole;
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.simulated = false;
        var joint = root.AddComponent<HingeJoint2D>();
        joint.enabled = false;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = PlankShapes.HoleRadius;
        circle.isTrigger = true;
        var pin = root.AddComponent<ScrewJointBehavior>();

        var rimObject = new GameObject("Rim");
        rimObject.transform.SetParent(root.transform, false);
        var rim = rimObject.AddComponent<SpriteRenderer>();
        rim.sprite = BoardArt.PlankHoleRim();

        var maskObject = new GameObject("Mask");
        maskObject.transform.SetParent(root.transform, false);
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.sprite = BoardArt.HoleMask();

        var hole = root.AddComponent<PlankHoleBehavior>();
        hole.outlineSprite = rim;
        hole.mask = mask;
        hole.jointBehavior = pin;
    });

    public static Prefab BaseHole() => baseHole ??= new Prefab("Base Hole", root =>
    {
        root.layer = BoardLayers.BaseHole;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = PlankShapes.HoleRadius;
        circle.isTrigger = true;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.BaseHole();
        sr.sortingOrder = BaseHoleOrder;
        root.AddComponent<BaseHoleBehavior>().circleCollider = circle;
    });

    public static Prefab Screw() => screw ??= new Prefab("Screw", root =>
    {
        root.layer = BoardLayers.Screw;
        var peg = root.AddComponent<CircleCollider2D>();
        peg.radius = ScrewPegRadius;
        peg.friction = 0f;
        root.AddComponent<SphereCollider>().radius = ScrewPickRadius;

        var visuals = new GameObject("Visuals");
        visuals.transform.SetParent(root.transform, false);

        var shadowObject = new GameObject("Shadow");
        shadowObject.transform.SetParent(visuals.transform, false);
        shadowObject.transform.localPosition = new Vector3(0.035f, -0.05f, 0f);
        var shadow = shadowObject.AddComponent<SpriteRenderer>();
        shadow.sprite = BoardArt.ScrewShadow();
        shadow.sortingOrder = ScrewShadowOrder;

        var head = new GameObject("Head");
        head.transform.SetParent(visuals.transform, false);
        var headRenderer = head.AddComponent<SpriteRenderer>();
        headRenderer.sprite = BoardArt.ScrewHead();
        headRenderer.sortingOrder = ScrewOrder;
        var slot = new GameObject("Slot");
        slot.transform.SetParent(head.transform, false);
        var slotRenderer = slot.AddComponent<SpriteRenderer>();
        slotRenderer.sprite = BoardArt.ScrewSlot();
        slotRenderer.sortingOrder = ScrewOrder + 1;

        var animator = visuals.AddComponent<Animator>();
        animator.controller = ScrewAnimation.Controller;
        var behavior = root.AddComponent<ScrewBehavior>();
        visuals.AddComponent<ScrewAnimCallbackHandler>().behavior = behavior;
        behavior.screwCollider = peg;
        behavior.shadowSpriteRenderer = shadow;
        behavior.visuals = visuals.transform;
        behavior.animator = animator;
    });

    public static Prefab Back() => back ??= new Prefab("Back", root =>
    {
        root.layer = BoardLayers.Back;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(BoardArt.BoardWidth, BoardArt.BoardHeight);
        box.isTrigger = true;
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.Back();
        sr.sortingOrder = BackOrder;
        root.AddComponent<BaseBehavior>();
    });

    /// <summary>The zone below the board that counts falling planks; wide and tall so a fast plank cannot skip it.</summary>
    public static Prefab Catcher() => catcher ??= new Prefab("Planks Catcher", root =>
    {
        root.layer = BoardLayers.Catcher;
        const float height = 6f;
        root.transform.position = new Vector3(0f, CatcherTop - height / 2f, 0f);
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(80f, height);
        box.isTrigger = true;
        root.AddComponent<PlanksCatcherBehavior>();
    });

    /// <summary>Chips and sparks thrown up where a plank leaves the board.</summary>
    public static Prefab RemovalBurst() => removalBurst ??= new Prefab(PlankBehavior.RemovalParticleName, root =>
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.8f;
        ps.maxParticles = 40;
        ps.emissionEnabled = true;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 26) };
        ps.startLifetime = new MinMaxFloat(0.45f, 0.8f);
        ps.startSpeed = new MinMaxFloat(3f, 7f);
        ps.startSize = new MinMaxFloat(0.12f, 0.3f);
        ps.gravityModifier = 1.2f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.35f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new MinMaxColor(Color.white, new Color(1f, 0.95f, 0.8f, 1f));
        ps.colorOverLifetime = new Gradient
        {
            colorKeys = new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) },
        };
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.sortingOrder = EffectOrder;
    });
}
