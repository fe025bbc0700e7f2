/*
 * Assembles the UI in code, with no scene file behind it: Build wraps the whole hierarchy in a
 * prefab factory, instantiates it and returns the UIController found on the root. Inside the
 * factory the in-game page comes first, then the other page builders hang their pages on the same
 * root. Each private builder creates its objects with Child, positions them with Stretch or Place,
 * and hands the finished component to a field of UIGame, which drives them during play. The
 * stage-complete animator controller and the two stage-row prefabs sit in static fields, made on
 * first use and shared by later builds, so nothing specific to one scene may be stored in them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Lays out the game scene's UI root: the root canvas scaled from the 1080 × 1920 reference, the
/// page manager on it, and its pages. The in-game page has the level title, the stage row and the
/// stage timer at the top, the no-more-moves notice near the bottom and the stage-complete cover
/// over everything.
/// </summary>
public static class GamePages
{
    public const string RootName = "UI";
    public const string StageCompleteText = "STAGE CLEAR!";
    public const string NoMovesText = "NO MORE MOVES";

    /// <summary>The stage-complete animation: the cover is fully in at <see cref="StageCoveredAt"/> and gone at <see cref="StageCoverLength"/>.</summary>
    public const float StageCoveredAt = 0.4f;
    /// <summary>
    /// The animation's hold ends at a literal 0.85 s and its fade at this length minus 0.05 s, so
    /// keep this above 0.9 or the curve keys fall out of order.
    /// </summary>
    public const float StageCoverLength = 1.25f;

    /// <summary>
    /// Sizes and offsets in the builders below are in units of this resolution; the canvas scaler
    /// converts them to the real screen.
    /// </summary>
    private static readonly Vector2 Reference = new(1080f, 1920f);
    private static AnimatorController? stageCompleteController;
    private static Prefab? stageMark, stageSpacer;

    /// <summary>Builds the UI root in the active scene; the pages initialise when the game controller starts.</summary>
    public static UIController Build()
    {
        var root = EngineObject.Instantiate(new Prefab(RootName, () =>
        {
            var go = new GameObject(RootName, typeof(RectTransform)) { layer = Overlay.UILayer };
            var canvas = go.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = Reference;
            go.AddComponent<GraphicRaycaster>();
            go.AddComponent<UIController>();
            BuildGamePage(go.transform);
            MainMenuPage.Build(go.transform);
            CompletePage.Build(go.transform);
            GameOverPage.Build(go.transform);
            PausePage.Build(go.transform);
            // The store's offers show coin amounts: only scenes with the economy have it.
            if (CurrenciesController.IsInitialised) StorePage.Build(go.transform);
            // An event system that is already current is kept, so building the UI does not add a
            // second one beside it.
            if (EventSystem.current is null) go.AddComponent<EventSystem>();
            SettingsPage.Build(go.transform);
            AddLivesPanelPage.Build(go.transform);
            SkinStorePage.Build(go.transform);
            TutorialPages.BuildOverlay(go.transform);
            RatePopUpLayout.Build(go.transform);
            return go;
        }));
        // Cannot be null here because the factory above adds a UIController to the object it
        // returns.
        return root.GetComponent<UIController>()!;
    }

    /// <summary>
    /// Builds the in-game page. UIGame is added first and its fields are filled as each part is
    /// made, so a new part needs both its builder call and its assignment here.
    /// </summary>
    private static void BuildGamePage(Transform root)
    {
        var page = Child(root, "UIGame");
        Stretch(page);
        page.gameObject.AddComponent<Canvas>();
        page.gameObject.AddComponent<GraphicRaycaster>();
        var game = page.gameObject.AddComponent<UIGame>();

        // The title, stage row, timer and notice are parented to this rect and measured from its
        // edges, so resizing it moves them together.
        var safe = Child(page, "Safe Area");
        Stretch(safe);
        game.safeAreaRectTransform = safe;

        // Level title.
        var title = Child(safe, "Level Number");
        // The offset places the centre of the rect: 92 down with a height of 110 covers 37 to 147
        // units below the top edge.
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(760f, 110f));
        var titleText = title.gameObject.AddComponent<Text>();
        titleText.fontSize = 76;
        titleText.fontStyle = FontStyle.Bold;
        titleText.alignment = TextAnchor.MiddleCenter;
        titleText.horizontalOverflow = HorizontalWrapMode.Overflow;
        titleText.color = ArtPalette.White;
        titleText.raycastTarget = false;
        titleText.text = string.Format(UILevelNumberText.LEVEL_LABEL, 1);
        game.levelNumberText = title.gameObject.AddComponent<UILevelNumberText>();

        // Stage row.
        var stages = Child(safe, "Stages");
        Place(stages, new Vector2(0.5f, 1f), new Vector2(0f, -172f), new Vector2(700f, UIArt.StageMarkSize));
        // The group only positions its children. With size control and expansion off, marks and
        // spacers keep the sizes set in their prefabs and are packed around the middle; a spacer
        // between two marks takes 10 + 54 + 10 = 74 units.
        var row = stages.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        row.spacing = 10f;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // The row is left empty here; the panel receives the container and the two prefabs to fill
        // it with.
        game.stagePanel = new StagePanel
        {
            containerTransform = stages,
            stagePrefab = StageMark(),
            spacerPrefab = StageSpacer(),
        };

        game.gameplayTimer = BuildTimer(safe);
        game.noMoreMovesIndicator = BuildNoMovesIndicator(safe);
        InGameHud.Build(game, page, safe);
        // Parented to the page and not to the safe area, so the cover stretches over the full
        // page.
        game.stageCompletePopup = BuildStageComplete(page);
        game.messageBox = TutorialPages.BuildMessageBox(safe);
        game.pauseButton = PauseButtonLayout.Build(safe);
    }

    private static TimerVisualiser BuildTimer(RectTransform parent)
    {
        var timer = Child(parent, "Timer");
        Place(timer, new Vector2(0.5f, 1f), new Vector2(0f, -262f), new Vector2(300f, UIArt.PillHeight));
        var back = timer.gameObject.AddComponent<Image>();
        back.sprite = UIArt.Pill;
        back.type = Image.Type.Sliced;
        back.color = UIArt.HudPanel;
        back.raycastTarget = false;

        // The timer power-up's freeze countdown fills the pill from the left.
        var fillRt = Child(timer, "Freeze Fill");
        // Made before the clock and the label so that these later siblings are drawn over the
        // fill.
        Stretch(fillRt);
        var fill = fillRt.gameObject.AddComponent<SlicedFilledImage>();
        fill.sprite = UIArt.Pill;
        fill.color = UIArt.FreezeFill;
        fill.preserveBorder = true;
        // Starts empty, so the plain pill shows while no freeze is running.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var icon = Child(timer, "Clock");
        Place(icon, new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(60f, 60f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.sprite = GameIcons.Get(GameIcon.Clock, 96);
        iconImage.color = ArtPalette.Gold;
        iconImage.raycastTarget = false;

        var label = Child(timer, "Time");
        // Shifted right to clear the clock: in the 300-wide pill the clock spans 22 to 82 from the
        // left and this label 85 to 275. Widening either one makes them overlap.
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(190f, UIArt.PillHeight));
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 54;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = ArtPalette.White;
        text.raycastTarget = false;
        text.text = TimerVisualiser.Format(TimeSpan.Zero);

        var visualiser = timer.gameObject.AddComponent<TimerVisualiser>();
        visualiser.timerText = text;
        visualiser.fillImage = fill;
        return visualiser;
    }

    private static CanvasGroup BuildNoMovesIndicator(RectTransform parent)
    {
        var indicator = Child(parent, "No Moves Indicator");
        Place(indicator, new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(720f, 116f));
        var group = indicator.gameObject.AddComponent<CanvasGroup>();
        // The notice lies over the play area, so it must let touches through to what is beneath
        // it.
        group.blocksRaycasts = false;

        var shadow = Child(indicator, "Shadow");
        // 48 units larger than the pill on both axes, which leaves a 24-unit soft edge all round
        // before the 8-unit drop. Resize it together with the indicator.
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(768f, 164f));
        AddImage(shadow, UIArt.PanelShadow, ArtPalette.Shadow, sliced: true);

        var pill = Child(indicator, "Pill");
        Stretch(pill);
        // The radius is half of the indicator's height of 116, which makes the ends full half
        // circles; change the two together.
        AddImage(pill, ProceduralSprites.RoundedRect(58f), ArtPalette.Red, sliced: true);

        var label = Child(indicator, "Label");
        Stretch(label);
        var text = label.gameObject.AddComponent<Text>();
        text.text = NoMovesText;
        text.fontSize = 56;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = ArtPalette.White;
        text.raycastTarget = false;
        return group;
    }

    private static StageCompletePopup BuildStageComplete(RectTransform parent)
    {
        var popup = Child(parent, "Stage Complete");
        Stretch(popup);
        // Starts transparent so the cover cannot flash at full strength before the animation sets
        // its first alpha.
        popup.gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        var backdrop = Child(popup, "Backdrop");
        Stretch(backdrop);
        AddImage(backdrop, UIArt.Backdrop, Color.white, sliced: false);

        // The scale track in StageCompleteAnimation finds this object by the name "Banner";
        // renaming it here alone would stop the pop.
        var banner = Child(popup, "Banner");
        Place(banner, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(780f, 330f));

        var shadow = Child(banner, "Shadow");
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(828f, 378f));
        AddImage(shadow, UIArt.PanelShadow, ArtPalette.Shadow, sliced: true);

        var panel = Child(banner, "Panel");
        Stretch(panel);
        AddImage(panel, UIArt.Panel, ArtPalette.Paper, sliced: true);

        var star = Child(banner, "Star");
        // Anchored to the middle of the banner's top edge with no offset, so half of the star, 95
        // units, rises above the panel.
        Place(star, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(190f, 190f));
        AddImage(star, GameIcons.Get(GameIcon.Star, 192), ArtPalette.Gold, sliced: false);

        var label = Child(banner, "Label");
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(740f, 140f));
        var text = label.gameObject.AddComponent<Text>();
        text.text = StageCompleteText;
        text.fontSize = 86;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = ArtPalette.Ink;
        text.raycastTarget = false;

        // The animator and StageCompletePopup must share one object, because the animation's
        // events look the popup up on the animator they are given.
        var animator = popup.gameObject.AddComponent<Animator>();
        animator.controller = StageCompleteAnimation();
        var behaviour = popup.gameObject.AddComponent<StageCompletePopup>();
        // Deactivated last, once everything is attached, so the animation does not play until the
        // popup is activated.
        popup.gameObject.SetActive(false);
        return behaviour;
    }

    /// <summary>
    /// The cover fades in while the banner pops, holds, then both fade away. It is opaque a little
    /// before the covered event, so a long frame never lets the stage swap show.
    /// </summary>
    private static AnimatorController StageCompleteAnimation()
    {
        if (stageCompleteController is not null) return stageCompleteController;
        var c = new AnimatorController("Stage Complete");
        var show = c.AddState("Show", length: StageCoverLength);
        // The empty path targets the popup itself. With the current constants alpha reaches 1 at
        // 0.28 s, holds to 0.85 s and is back at 0 by 1.2 s, so OnMaxFade at 0.4 s has 0.12 s of
        // full cover behind it and OnFadeDone at 1.25 s comes after the cover has vanished.
        show.AddTrack(new FloatTrack<CanvasGroup>("", new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(StageCoveredAt - 0.12f, 1f), new Keyframe(0.85f, 1f), new Keyframe(StageCoverLength - 0.05f, 0f)),
            static (g, v) => g.alpha = v));
        // Overshoots to 1.08 just as the cover turns opaque, settles at 1 by 0.4 s, then shrinks
        // to 0.9 during the fade.
        show.AddTrack(new FloatTrack<Transform>("Banner", new AnimationCurve(
                new Keyframe(0f, 0.6f), new Keyframe(0.28f, 1.08f), new Keyframe(0.4f, 1f), new Keyframe(0.85f, 1f), new Keyframe(StageCoverLength - 0.05f, 0.9f)),
            static (t, v) => t.localScale = new Vector3(v, v, 1f)));
        // The callback captures nothing and reaches the popup through the animator passed in,
        // since this controller outlives any one scene's popup.
        show.AddEvent(StageCoveredAt, static a => a.GetComponent<StageCompletePopup>()?.OnMaxFade(), "OnMaxFade");
        show.AddEvent(StageCoverLength, static a => a.GetComponent<StageCompletePopup>()?.OnFadeDone(), "OnFadeDone");
        c.defaultState = show;
        return stageCompleteController = c;
    }

    /// <summary>A ring with a disc in it; the disc turns gold when its stage is reached.</summary>
    public static Prefab StageMark() => stageMark ??= new Prefab("Stage Mark", () =>
    {
        var go = new GameObject("Stage Mark", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(UIArt.StageMarkSize, UIArt.StageMarkSize);
        AddImage(rt, UIArt.Ring, UIArt.StageMarkRim, sliced: false);
        var centre = Child(rt, "Center");
        // 20 units smaller than the ring, leaving a 10-unit margin on each side of the disc.
        Place(centre, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UIArt.StageMarkSize - 20f, UIArt.StageMarkSize - 20f));
        var stage = go.AddComponent<StageBehavior>();
        // The disc is created in the same colour as defaultColor, so a fresh mark already looks
        // unreached.
        stage.centerImage = AddImage(centre, UIArt.Disc, UIArt.StageMarkIdle, sliced: false);
        stage.defaultColor = UIArt.StageMarkIdle;
        stage.activeColor = UIArt.StageMarkReached;
        return go;
    });

    /// <summary>
    /// The bar between stage marks. The prefab is cached, while its factory makes a new object each
    /// time it runs.
    /// </summary>
    public static Prefab StageSpacer() => stageSpacer ??= new Prefab("Stage Spacer", () =>
    {
        var go = new GameObject("Stage Spacer", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(54f, 8f);
        AddImage(rt, UIArt.SpacerBar, UIArt.StageSpacer, sliced: true);
        return go;
    });

    /// <summary>
    /// Creates an empty UI object under the parent. The layer is set explicitly because a new
    /// object does not inherit it, and passing false to SetParent keeps the local values instead of
    /// preserving the world position.
    /// </summary>
    private static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    private static void Stretch(RectTransform rt)
    {
        // With the anchors on opposite corners, sizeDelta is the difference from the parent's
        // size, so zero fills the parent exactly and follows its resizing.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors (and pivots) at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Equal anchors make sizeDelta the actual size. The pivot is the centre whatever the
        // anchor, so position says where the rect's middle goes: anchor (0, 0.5) with x = 52 puts
        // the centre 52 units in from the left edge.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    private static Image AddImage(RectTransform rt, Sprite sprite, Color color, bool sliced)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // Sliced keeps the sprite's borders undistorted at any size; simple scales the whole
        // sprite.
        image.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        image.color = color;
        // Images made here ignore pointer input; one meant to be pressed must turn this back on
        // through the returned image.
        image.raycastTarget = false;
        return image;
    }
}
