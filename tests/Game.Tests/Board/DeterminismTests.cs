using Tarnwick.Game.Tests.Flow;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Board;

/// <summary>
/// The simulation repeats itself: the same seed and the same inputs (the bot's taps) give the same
/// board, bit for bit, after the same number of steps, in a fresh engine each time and along a
/// sequence of levels played one after another (pools, kept bodies and all).
/// </summary>
public sealed class DeterminismTests
{
    /// <summary>Display indices played in turn, each for <see cref="StepsPerLevel"/> frames of the bot.</summary>
    private static readonly int[] Sequence = [0, 4, 11, 4, 27, 39];

    private const int StepsPerLevel = 600;

    /// <summary>An order-dependent FNV-1a hash of the raw bits of every plank's and screw's placement, stable across processes.</summary>
    private static int Bits(StageBoard board)
    {
        uint h = 2166136261;
        void Mix(float f)
        {
            h = (h ^ (uint)BitConverter.SingleToInt32Bits(f)) * 16777619;
        }
        foreach (var plank in board.Planks)
        {
            var p = plank.transform.position;
            var q = plank.transform.rotation;
            Mix(p.X); Mix(p.Y); Mix(q.Z); Mix(q.W);
        }
        foreach (var screw in board.Screws)
        {
            var p = screw.transform.position;
            Mix(p.X); Mix(p.Y);
        }
        return (int)h;
    }

    /// <summary>Plays the sequence with the bot in a fresh engine and returns the stable board hash after each level's steps.</summary>
    private static List<int> Play(int seed)
    {
        using var session = new GameSession(autoplay: true, seed: seed);
        session.RunUntilLoaded();
        var hashes = new List<int>();
        for (int i = 0; i < Sequence.Length; i++)
        {
            UIController.DisableAllPages();
            GameController.StartLevel(Sequence[i]);
            for (int step = 0; step < StepsPerLevel; step++) session.Host.Step();
            hashes.Add(Bits(LevelController.Board!));
        }
        return hashes;
    }

    [Fact]
    public void TheSameSeedAndTapsGiveTheSameBoardAfterTheSameStepsAlongALevelSequence()
    {
        var first = Play(7);
        var second = Play(7);
        Assert.Equal(first, second);
        // The hash follows the board: the sequence's boards are not all alike.
        Assert.True(first.Distinct().Count() > 3, string.Join(", ", first));
    }
}
