/*
 * Builds the settings popup and the gear button that goes with it. Build works on an inactive
 * page: it lays down canvas, background and panel, then a column that starts with the row of
 * switches and continues with the buttons, and wakes the page once UISettings has its references.
 * Toggle and Row do the repeated work and take the behaviour component as a type argument, so one
 * look serves several functions. PanelButton does not depend on Build having run.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Lays out the settings popup: a row of switches (sound, music, vibration, layer patterns) and
/// a column of buttons (privacy policy, terms of use, privacy options, restore purchases), and the
/// gear button that opens it.
/// </summary>
public static class SettingsPage
{
    public const string PageName = "UISettings";
    public const string Title = "SETTINGS";
    public const string PrivacyText = "PRIVACY POLICY";
    public const string TermsText = "TERMS OF USE";
    public const string ConsentText = "PRIVACY OPTIONS";
    public const string RestoreText = "RESTORE PURCHASES";
    public const int SortingOrder = 70;
    public const float PanelWidth = 860f;
    public const float TogglesHeight = 230f;
    /// <summary>
    /// Full height of a button entry in the column, gap included: the visible pill is 120, which
    /// leaves 30 between one pill and the next.
    /// </summary>
    public const float RowHeight = 150f;

    /// <summary>Height of the panel around its rows: the title above, a margin below.</summary>
    public const float Margins = 210f;

    public static UISettings Build(Transform root)
    {
        var pageRect = UIBuild.Stretch(UIBuild.Child(root, PageName));
        // Built switched off: the buttons decide whether they apply once every part is in place.
        pageRect.gameObject.SetActive(false);
        var canvas = pageRect.gameObject.AddComponent<Canvas>();
        // Needed for SortingOrder to take effect on a canvas that is nested in another one.
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        pageRect.gameObject.AddComponent<GraphicRaycaster>();

        var background = UIBuild.Stretch(UIBuild.Child(pageRect, "Background"));
        // Fully transparent but still a raycast target, so taps beside the panel land here and not
        // on the page underneath.
        var backgroundImage = UIBuild.Image(background, new Color(0f, 0f, 0f, 0f), raycast: true);

        var panel = UIBuild.Place(UIBuild.Child(pageRect, "Panel"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 1000f));
        // Takes raycasts so that a tap on the paper between controls does not fall through to the
        // background.
        UIBuild.Image(panel, ArtPalette.Paper, UIArt.Panel, raycast: true);
        UIBuild.Label(UIBuild.Place(UIBuild.Child(panel, "Title"), new Vector2(0.5f, 1f), new Vector2(0f, -85f), new Vector2(600f, 100f)), Title, 70, ArtPalette.Ink);

        var closeRect = UIBuild.Place(UIBuild.Child(panel, "Close"), new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f));
        UIBuild.Image(closeRect, ArtPalette.Red, ProceduralSprites.RoundedRect(50f), raycast: true);
        var close = closeRect.gameObject.AddComponent<Button>();
        UIBuild.Image(UIBuild.Place(UIBuild.Child(closeRect, "Icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)), ArtPalette.White).sprite = GameIcons.Get(GameIcon.Close, 96);

        var content = UIBuild.Child(panel, "Content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.offsetMin = new Vector2(30f, 40f);
        // Insets the column by 30 at the sides, 40 at the bottom and 170 at the top (40 - 210 =
        // -170). Top and bottom add up to Margins, so the column is the panel's height less 210:
        // 790 for a panel of 1000.
        content.offsetMax = new Vector2(-30f, 40f - Margins);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, the group positions its children but leaves their size
        // alone; the sizeDelta set on the switch row and in Row is what counts.
        column.childControlWidth = false;
        column.childControlHeight = false;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;

        var toggles = UIBuild.Child(content, "Switches");
        // The 60 is the column's side inset taken twice, so the row is as wide as the column: 860
        // - 60 = 800. Change it together with the offsets of 30 above and the width in Row.
        toggles.sizeDelta = new Vector2(PanelWidth - 60f, TogglesHeight);
        toggles.gameObject.AddComponent<SettingsElementsGroup>();
        var row = toggles.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        // Four switches of 180 and three gaps of 20 take 780 of the 800 available; a fifth would
        // need 980.
        row.spacing = 20f;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        // The type is set after the component was added. That is in time because the page is still
        // inactive, so the button has not woken yet. Sound and music share one class and differ by
        // this value.
        Toggle<SettingsSoundToggleButton>(toggles, "Sound", GameIcon.Sound, "SOUND").type = AudioType.Sound;
        Toggle<SettingsSoundToggleButton>(toggles, "Music", GameIcon.Music, "MUSIC").type = AudioType.Music;
        Toggle<SettingsHapticToggleButton>(toggles, "Vibration", GameIcon.Vibration, "VIBRATION");
        Toggle<SettingsPatternsToggleButton>(toggles, "Patterns", GameIcon.Star, "PATTERNS");

        Row<SettingsPrivacyButton>(content, "Privacy", PrivacyText, ArtPalette.Blue);
        Row<SettingsTermsButton>(content, "Terms", TermsText, ArtPalette.Blue);
        Row<SettingsConsentButton>(content, "Privacy Options", ConsentText, ArtPalette.Purple);
        Row<SettingsRestoreButton>(content, "Restore", RestoreText, ArtPalette.Green);

        var page = pageRect.gameObject.AddComponent<UISettings>();
        page.backgroundImage = backgroundImage;
        page.panelRectTransform = panel;
        page.contentRectTransform = content;
        page.closeButton = close;
        // Has to stay last: activation wakes the whole page, and by now the buttons and UISettings
        // have their references. The page is returned active.
        pageRect.gameObject.SetActive(true);
        return page;
    }

    /// <summary>
    /// Builds one switch and returns its component, so the caller can set what is specific to it.
    /// Children are drawn in the order they are created: selection ring, disc with its icon,
    /// caption.
    /// </summary>
    private static T Toggle<T>(RectTransform parent, string name, GameIcon icon, string caption) where T : SettingsToggleButton, new()
    {
        var rt = UIBuild.Child(parent, name);
        rt.sizeDelta = new Vector2(180f, 210f);
        // Invisible, but makes the full 180 by 210 cell tappable, including the space around the
        // disc.
        UIBuild.Image(rt, new Color(1f, 1f, 1f, 0f), raycast: true);
        rt.gameObject.AddComponent<Button>();
        // Shares its centre with the disc below and is 20 wider, so a rim of 10 shows around the
        // disc while the ring is visible.
        var selection = UIBuild.Place(UIBuild.Child(rt, "Selection"), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(170f, 170f));
        var selectionImage = UIBuild.Image(selection, ArtPalette.Ink);
        selectionImage.sprite = ProceduralSprites.Circle(170);
        var disc = UIBuild.Place(UIBuild.Child(rt, "Disc"), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(150f, 150f));
        UIBuild.Image(disc, ArtPalette.Blue).sprite = ProceduralSprites.Circle(150);
        var iconRect = UIBuild.Place(UIBuild.Child(disc, "Icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        var iconImage = UIBuild.Image(iconRect, ArtPalette.White);
        iconImage.sprite = GameIcons.Get(icon, 128);
        UIBuild.Label(UIBuild.Place(UIBuild.Child(rt, "Caption"), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(190f, 44f)), caption, 28, ArtPalette.Ink);
        var toggle = rt.gameObject.AddComponent<T>();
        toggle.imageRef = iconImage;
        toggle.selectionImage = selectionImage;
        toggle.activeSprite = iconImage.sprite;
        // Both states get the same sprite, so the icon keeps its shape when the switch changes.
        toggle.disableSprite = iconImage.sprite;
        return toggle;
    }

    /// <summary>
    /// Builds one full-width entry and returns the behaviour T added to it. The tappable area is
    /// the invisible 800 by 150 row, larger than the coloured pill of 700 by 120 inside it.
    /// </summary>
    private static T Row<T>(RectTransform parent, string name, string text, Color face) where T : SettingsButtonBase, new()
    {
        var rt = UIBuild.Child(parent, name);
        rt.sizeDelta = new Vector2(PanelWidth - 60f, RowHeight);
        UIBuild.Image(rt, new Color(1f, 1f, 1f, 0f), raycast: true);
        rt.gameObject.AddComponent<Button>();
        var pill = UIBuild.Place(UIBuild.Child(rt, "Pill"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 120f));
        UIBuild.Image(pill, face, UIArt.Pill);
        UIBuild.Label(UIBuild.Stretch(UIBuild.Child(pill, "Label")), text, 46, ArtPalette.White);
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>A round gear button that opens the settings page.</summary>
    public static SettingsPanelButton PanelButton(RectTransform parent, Vector2 anchor, Vector2 position, float size = 130f)
    {
        var rt = UIBuild.Place(UIBuild.Child(parent, "Settings Button"), anchor, position, new Vector2(size, size));
        // A corner radius of half the side turns the square into a circle: 65 for the default 130.
        // The icon scales along at 0.62 of the size, about 81.
        UIBuild.Image(rt, UIArt.HudPanel, ProceduralSprites.RoundedRect(size * 0.5f), raycast: true);
        rt.gameObject.AddComponent<Button>();
        UIBuild.Image(UIBuild.Place(UIBuild.Child(rt, "Icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)), ArtPalette.White).sprite = GameIcons.Get(GameIcon.Gear, 128);
        return rt.gameObject.AddComponent<SettingsPanelButton>();
    }
}
