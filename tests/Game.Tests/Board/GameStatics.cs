namespace Tarnwick.Game.Tests.Board;

/// <summary>Forgets every static service and controller a game scene starts, so the next test starts clean.</summary>
internal static class GameStatics
{
    public static void UnloadAll() => StaticUnloader.UnloadAll();
}
