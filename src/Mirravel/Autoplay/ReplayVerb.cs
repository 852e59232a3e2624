namespace Mirravel.Autoplay;

/// <summary>The replay verb: plays a recorded level back and says whether it ended as recorded.</summary>
internal static class ReplayVerb
{
    public static int Run(string path, bool headless)
    {
        var replay = ReplayFile.Read(path, out var problem);
        if (replay == null)
        {
            Console.Error.WriteLine("replay: " + problem);
            return 2;
        }

        var result = headless ? ReplayPlayer.PlayHeadless(replay) : ReplayPlayer.PlayInWindow(replay);
        Console.Out.WriteLine("replay: " + result.Text);
        return result.Matches ? 0 : 1;
    }
}
