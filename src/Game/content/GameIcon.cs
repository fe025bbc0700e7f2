namespace Tarnwick;

/// <summary>The icons of the game's screens and buttons (see <see cref="GameIcons"/>).</summary>
public enum GameIcon
{
    Coin,
    Heart,
    Star,
    Lock,
    Pause,
    Replay,
    Home,
    Gear,
    Sound,
    Music,
    Vibration,
    Close,
    Play,
    Clock,
    Hammer,
    Drill,
    Screwdriver,
}
