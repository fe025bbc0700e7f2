using System.Collections;

namespace Tarnwick;

/// <summary>
/// A page a run can open straight on (for screenshots and for looking over the interface): its
/// name on the command line, what it shows, what the start-up must allow for it (a first start,
/// ads and purchases, the consent question, the loading screen's minimum time) and the routine
/// that takes the running game there through its own pages and buttons.
/// </summary>
public sealed class StartPage
{
    /// <summary>The name on the command line and of the tour's picture (<c>main-menu</c> → <c>main-menu.png</c>).</summary>
    public required string Name { get; init; }

    public required string Description { get; init; }

    /// <summary>Runs from the first start, with the first-level tutorial (other pages start with tutorials off).</summary>
    public bool FirstStart { get; init; }

    /// <summary>Needs the test ads and the local store (runs that are not the player's have them off otherwise).</summary>
    public bool Monetization { get; init; }

    /// <summary>Needs the consent question of a first start.</summary>
    public bool AskConsent { get; init; }

    /// <summary>Shown during start-up: the loading screen keeps its minimum time (other pages skip it).</summary>
    public bool DuringStartup { get; init; }

    /// <summary>Seconds of game time the page is left to finish its entrance before it counts as shown.</summary>
    public float SettleSeconds { get; init; } = 1.2f;

    /// <summary>Takes the game to the page; the routine ends once the page has been asked to open.</summary>
    public required Func<IEnumerator> Open { get; init; }

    public override string ToString() => Name;
}
