using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tarnwick.BlankWindow;

/// <summary>
/// The yardstick for the game's start-up (bench/startup.sh): an empty MonoGame window of the version
/// the game uses, of the game's size, published the same way. It prints the game's own line at the
/// same point (its first frame drawn) and closes after three frames.
/// </summary>
internal sealed class BlankWindow : Game
{
    private int frames;

    public BlankWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        frames++;
        if (frames == 1) Console.WriteLine($"First frame presented after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms.");
        if (frames >= 3) Exit();
    }

    public static void Main()
    {
        using var game = new BlankWindow();
        game.Run();
    }
}
