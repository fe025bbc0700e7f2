using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The coin store page: for now it says that coins cannot be bought in this build, and closes.</summary>
internal static class StorePage
{
    public const string Title = "COIN STORE";
    public const string Notice = "Coin packs are not on sale in this version.\nEarn coins by clearing levels!";

    public static UIStore Build(Transform root)
    {
        var (page, safe) = Page<UIStore>(root, "UIStore");
        Dim(safe, 0.7f);
        var panel = Panel(safe, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 760f));
        Label(panel, "Title", Title, 80, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(780f, 110f));
        var coin = Child(panel, "Coin");
        Place(coin, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(160f, 160f));
        Image(coin, GameIcons.Get(GameIcon.Coin, 192), ArtPalette.Gold);
        Label(panel, "Notice", Notice, 46, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(760f, 200f), bold: false);
        UIAddLivesPanel.OpenStore = UIStore.Show;
        page.closeButton = PageKit.Button(panel, "Close Button", "OK", ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 140f), fontSize: 64);
        return page;
    }
}
