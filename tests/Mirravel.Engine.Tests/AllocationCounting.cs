namespace Mirravel.Engine.Tests;

/// <summary>
/// Test classes that count what their own thread allocates run alone, after the others: work
/// on other threads can make the runtime allocate on this one now and then (a first contended
/// lock, a method's tier-up), which would read as the game allocating.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "allocation counting";
}
