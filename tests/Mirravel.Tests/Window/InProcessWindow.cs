namespace Mirravel.Tests.Window;

/// <summary>
/// Test classes that open a window in the test process itself run alone, one after another:
/// the window library keeps one window for the whole process, and its drawing context belongs
/// to the thread that opened it. Two classes opening windows at once corrupt the native heap.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
