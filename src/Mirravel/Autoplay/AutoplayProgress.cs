/*
 * Counts the reports handed to Add and prints the tally after each; the counters take no lock, so
 * threads must take turns, as AutoplayWorkers does under its gate.
 */
using System.Globalization;

namespace Mirravel.Autoplay;

/// <summary>One line on the error stream that says how far the run is, rewritten in place on a terminal.</summary>
internal sealed class AutoplayProgress
{
    private readonly int _total;
    private readonly TextWriter _out;
    private readonly bool _inPlace;
    private int _done;
    private int _passed;

    public AutoplayProgress(int total, TextWriter output)
    {
        _total = total;
        _out = output;
        _inPlace = !Console.IsErrorRedirected;
    }

    public void Add(LevelReport report)
    {
        _done++;
        if (report.Passed)
            _passed++;
        var line = string.Format(CultureInfo.InvariantCulture, "autoplay: {0}/{1} levels played, {2} passed (level {3}: {4})", _done, _total, _passed, report.Level, report.Passed ? "passed" : report.Failure);
        // Padding to 100 columns blanks the tail of a longer line written before.
        if (_inPlace)
            _out.Write("\r" + line.PadRight(100));
        else
            _out.WriteLine(line);
    }

    public void Done()
    {
        // Ends the rewritten line, so later output starts on a fresh one.
        if (_inPlace && _done > 0)
            _out.WriteLine();
    }
}
