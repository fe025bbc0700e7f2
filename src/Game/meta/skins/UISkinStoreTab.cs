/*
 * Wires one store tab to its data and its click callback. Init fills the label and starts with the
 * disabled colour; SetSelected then switches masks, colour and clickability, and takes its colours
 * from the data Init stored.
 */
using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>A tab button of the skin store.</summary>
public sealed class UISkinStoreTab : Behaviour
{
    public Button? button;
    public Text? text;
    public GameObject? enabledMask;
    public GameObject? disabledMask;
    public Image? backImage;

    private TabData.SimpleTabDelegate? clicked;
    private Action? onClick;

    public TabData? Data { get; private set; }
    public bool IsSelected { get; private set; }

    public void Init(TabData data, TabData.SimpleTabDelegate onClicked)
    {
        Data = data;
        clicked = onClicked;
        if (text is not null) text.text = data.name;
        if (backImage is not null) backImage.color = data.tabDisabledColor;
        // The listener is added only once and reads Data and clicked at click time, so calling
        // Init again retargets the tab without doubling its clicks.
        if (onClick is null)
        {
            onClick = () =>
            {
                if (Data is not null) clicked?.Invoke(Data);
            };
            button?.onClick.AddListener(onClick);
        }
    }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        enabledMask?.SetActive(selected);
        disabledMask?.SetActive(!selected);
        if (backImage is not null && Data is not null) backImage.color = selected ? Data.tabActiveColor : Data.tabDisabledColor;
        if (button is not null) button.interactable = !selected;
    }
}
