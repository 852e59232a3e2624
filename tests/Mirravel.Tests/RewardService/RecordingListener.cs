using System.Collections.Concurrent;
using Mirravel.Engine;

namespace Mirravel.Tests.RewardService;

/// <summary>The game's listener as the service sees it: notes every call, its arguments and its thread.</summary>
public sealed class RecordingListener(string interfaceName) : PlatformListenerProxy(interfaceName)
{
    private readonly ConcurrentQueue<ListenerCall> _calls = new();

    public IReadOnlyList<ListenerCall> Calls => [.. _calls];

    public IReadOnlyList<ListenerCall> Of(string method) => [.. _calls.Where(c => c.Method == method)];

    public IReadOnlyList<string> Methods => [.. _calls.Select(c => c.Method)];

    public void uB(string distance, string coin, double progress) => Note("uB", distance, coin, progress);

    public void lCB(string unit) => Note("lCB", unit);

    public void cICB(string text) => Note("cICB", text);

    public void hCTX(string isFirst) => Note("hCTX", isFirst);

    public void hP() => Note("hP");

    public void oR(bool isIs, string coin, string money, double revenue) => Note("oR", isIs, coin, money, revenue);

    public void cL(string a, string b, string c) => Note("cL", a, b, c);

    /// <summary>
    /// A message whose call waits, once it has begun (<c>Entered</c>), until <c>Release</c> is set:
    /// the service's worker is busy meanwhile, so whatever is posted then is due together when it looks next.
    /// </summary>
    public (string Message, ManualResetEventSlim Entered, ManualResetEventSlim Release)? Hold { get; set; }

    public void nI(string message)
    {
        if (Hold is { } hold && hold.Message == message)
        {
            hold.Entered.Set();
            hold.Release.Wait(TimeSpan.FromSeconds(30));
        }

        Note("nI", message);
    }

    public void oWS(bool available) => Note("oWS", available);

    private void Note(string method, params object[] args) => _calls.Enqueue(new ListenerCall(method, args, Environment.CurrentManagedThreadId));
}

public sealed record ListenerCall(string Method, object[] Args, int ThreadId)
{
    /// <summary>
    /// The cast throws when the argument is not a string, so reading a text also checks its type;
    /// read flags and numbers from Args.
    /// </summary>
    public string Text(int index) => (string)Args[index];
}
