/*
 * Checks how calls cross between the engine and named platform classes, in both directions.
 * Outgoing calls go from a PlatformClassRegistry to a fake core object whose methods are
 * registered by name and argument count; incoming ones go through Listener.Invoke to the method
 * that fits. NewRegistry sets up the fake and a memory log for each test. A failed call must end
 * in a log line and an empty answer, never in an exception, so most tests check both the answer
 * and the log.
 */
namespace Mirravel.Engine.Tests.Platform;

public sealed class PlatformClassTests : IDisposable
{
    private const string CoreName = "test.sdk.Core";

    // The listener proxy reports to the runtime that made it, so every case runs in one.
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has its own host, and the log
    /// sink added to it goes away with it.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds a case name, the call, the empty value expected and a part of the log line.
    /// The calls are delegates because the registry exists only once the test runs. The "unboxable
    /// argument" row passes one argument to echo, which takes four, yet expects the complaint about
    /// the Single: the kind of an argument is checked before the count.
    /// </summary>
    public static TheoryData<string, Func<PlatformClassRegistry, object>, object, string> FailedCalls => new()
    {
        { "missing class", r => r.Open("test.sdk.Missing").CallStatic<string>("getRate"), string.Empty, "no class 'test.sdk.Missing'" },
        { "missing method", r => Core(r).Call<bool>("isIBU"), false, "has no method 'isIBU'" },
        { "wrong count", r => Core(r).Call<string>("getRate", 1), string.Empty, "takes no 1 argument(s)" },
        { "unboxable argument", r => Core(r).Call<string>("echo", 1.5f), string.Empty, "was given a Single" },
        { "wrong answer kind", r => Core(r).Call<double>("getRate"), 0.0, "answered a String where a Double" },
        { "no answer", r => Core(r).Call<int>("nothing"), 0, "answered nothing where a Int32" },
        { "throwing method", r => Core(r).Call<string>("explode"), string.Empty, "'test.sdk.Core.explode' failed: InvalidOperationException" },
    };

    [Theory]
    [MemberData(nameof(FailedCalls))]
    public void A_call_that_cannot_be_made_logs_a_platform_error_and_answers_the_empty_value(string what, Func<PlatformClassRegistry, object> call, object expected, string logged)
    {
        var (registry, errors) = NewRegistry();

        var answer = call(registry);

        Assert.Equal(expected, answer);
        Assert.Contains(errors.Lines, l => l.StartsWith("Platform error: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        // One failure gives one line; the case name and the whole log go into the message because
        // the delegate itself says nothing.
        Assert.True(errors.Lines.Count == 1, what + ": " + string.Join(" | ", errors.Lines));
    }

    [Fact]
    public void Static_and_instance_methods_answer_by_name_with_the_boxed_arguments()
    {
        var (registry, errors) = NewRegistry();
        var core = Core(registry);

        Assert.Equal("100", core.Call<string>("getRate"));
        Assert.Equal("7|True|2.5|x", core.Call<string>("echo", 7, true, 2.5, "x"));
        // The null argument is accepted as well.
        core.Call("echo", 1, false, 0.0, null);   // an answer a void call ignores
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void A_listener_proxy_routes_each_call_by_name_and_argument_kinds()
    {
        var (registry, errors) = NewRegistry();
        var listener = new Listener(registry);

        listener.Invoke("oR", true, "20", "0.2", 1.5);
        listener.Invoke("oR", "a", "b", "c");
        listener.Invoke("hP");
        // The null reaches the string parameter and prints as nothing, which leaves the two spaces
        // in "uB 1  2" below.
        listener.Invoke("uB", "1", null, 2.0);
        listener.Invoke("uB", "1", "2", 3);   // an int where the interface has a double: no such method
        listener.Invoke("zz");

        Assert.Equal(["oR4 True 20 0.2 1.5", "oR3 a b c", "hP", "uB 1  2"], listener.Calls);
        Assert.Equal(2, errors.Lines.Count);
        Assert.Contains("no method 'uB' taking (String, String, Int32)", errors.Lines[0], StringComparison.Ordinal);
        Assert.Contains("no method 'zz'", errors.Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_listener_method_that_throws_is_logged_and_the_caller_carries_on()
    {
        var (registry, errors) = NewRegistry();
        var listener = new Listener(registry);

        // The exception stays inside Invoke, which answers null as it has no result to give.
        Assert.Null(listener.Invoke("boom", "x"));

        Assert.Contains(errors.Lines, l => l.Contains("'test.sdk.Listener.boom' failed: FormatException", StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes through the registered static method, so a test using it also depends on Open and
    /// CallStatic working.
    /// </summary>
    private static PlatformObject Core(PlatformClassRegistry registry) =>
        registry.Open(CoreName).CallStatic<PlatformObject>("getInstance");

    /// <summary>
    /// The sink joins the logger before anything is registered or called, so it sees whatever the
    /// test causes. The registry belongs to the shared host runtime, and getInstance hands out the
    /// same instance on each call.
    /// </summary>
    private (PlatformClassRegistry Registry, MemoryLogSink Errors) NewRegistry()
    {
        var errors = new MemoryLogSink();
        _host.Runtime.Logger.AddSink(errors);
        var registry = _host.Runtime.PlatformClasses;
        var instance = new PlatformInstance(CoreName)
            .Method("getRate", 0, _ => "100")
            .Method("echo", 4, a => string.Join('|', a))
            .Method("nothing", 0, _ => null)
            .Method("explode", 0, _ => throw new InvalidOperationException("broken core"));
        registry.Register(new PlatformClassDefinition(CoreName).Static("getInstance", 0, _ => instance));
        return (registry, errors);
    }

    /// <summary>
    /// Records the calls that arrive, in order. Invoke finds these methods by name and parameter
    /// kinds, so renaming one or changing a parameter type changes which calls reach it. The two oR
    /// overloads differ in count and kinds.
    /// </summary>
    private sealed class Listener : PlatformListenerProxy
    {
        private readonly PlatformClassRegistry _registry;

        public Listener(PlatformClassRegistry registry)
            : base("test.sdk.Listener") => _registry = registry;

        public List<string> Calls { get; } = [];

        public void oR(bool isIs, string coin, string money, double revenue) => Calls.Add($"oR4 {isIs} {coin} {money} {revenue}");

        public void oR(string a, string b, string c) => Calls.Add($"oR3 {a} {b} {c}");

        public void hP() => Calls.Add("hP");

        public void uB(string distance, string coin, double progress) => Calls.Add($"uB {distance} {coin} {progress}");

        public void boom(string text) => throw new FormatException(text + _registry.GetType().Name);
    }
}
