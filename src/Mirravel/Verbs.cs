using System.CommandLine;

namespace Mirravel;

/// <summary>The executable's verbs: play (the default), bench.</summary>
internal static class Verbs
{
    public static int Run(string[] args)
    {
        var root = new RootCommand("Mirravel: a casual physics puzzle game.");
        root.SetAction(_ =>
        {
            Console.Error.WriteLine("The window host is not built yet; try 'bench'.");
            return 1;
        });
        return root.Parse(args).Invoke();
    }
}
