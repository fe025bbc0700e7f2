using System.CommandLine;

namespace Tarnwick.LevelTool;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Level tool: validate, solve and render the game's levels.");
        return root.Parse(args).Invoke();
    }
}
