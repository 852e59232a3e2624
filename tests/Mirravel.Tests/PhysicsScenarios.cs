namespace Mirravel.Tests;

/// <summary>
/// Test classes that step physics and compare two runs run alone, after the others. The physics
/// library keeps scratch shapes in static fields (the child edge of a chain contact, the
/// time-of-impact separation), so two worlds stepping on two threads at once disturb each other
/// and one seed no longer gives one field.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsScenarios
{
    public const string Name = "physics scenarios";
}
