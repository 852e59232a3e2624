namespace Mirravel.Engine;

/// <summary>
/// Bad content found while loading: which file, where in it (a JSON path such as
/// "$.children[2].behaviours[0].fields.radius"), and what should have been there. Caught by the
/// library and turned into a log line and an empty result; it never reaches game code.
/// </summary>
internal sealed class ContentException : Exception
{
    // The path and the problem may carry names and values from the file; the log gets them escaped.
    public ContentException(string file, string jsonPath, string problem)
        : base($"{file} at {LogText.Escape(jsonPath, int.MaxValue)}: {LogText.Escape(problem, int.MaxValue)}")
    {
    }
}
