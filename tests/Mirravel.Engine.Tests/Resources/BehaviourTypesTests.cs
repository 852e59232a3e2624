/*
 * Checks how a text name is resolved to a behaviour type, and that a refused name yields no type
 * and an error giving the reason.
 */
namespace Mirravel.Engine.Tests.Resources;

public sealed class BehaviourTypesTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so the same assembly is registered repeatedly.
    /// </summary>
    public BehaviourTypesTests() => BehaviourTypes.Register(typeof(CupSlot).Assembly);

    /// <summary>
    /// A nested type may be written with "+" or with ".".
    /// </summary>
    [Theory]
    [InlineData("CupSlot", typeof(CupSlot))]
    [InlineData("Mirravel.Engine.Tests.Resources.CupSlot", typeof(CupSlot))]
    [InlineData("Mirravel.Engine.Tests.Resources.TwinsA+Twin", typeof(TwinsA.Twin))]
    [InlineData("Mirravel.Engine.Tests.Resources.TwinsB.Twin", typeof(TwinsB.Twin))]
    [InlineData("Camera", typeof(Camera))]
    public void ResolvesShortAndFullNames(string name, Type expected)
    {
        Assert.True(BehaviourTypes.TryResolve(name, out var type, out var error), error);
        Assert.Equal(expected, type);
    }

    /// <summary>
    /// A short name shared by two types is refused with both full names; an abstract type or
    /// different letter case is refused as well.
    /// </summary>
    [Theory]
    [InlineData("Twin", "names both Mirravel.Engine.Tests.Resources.TwinsA+Twin and Mirravel.Engine.Tests.Resources.TwinsB+Twin")]
    [InlineData("CupBase", "'CupBase' is none")]
    [InlineData("Behaviour", "'Behaviour' is none")]
    [InlineData("cupslot", "'cupslot' is none")]
    [InlineData("LevelIndex", "'LevelIndex' is none")]
    [InlineData(" ", "not an empty text")]
    public void RefusesNamesThatAreNotOneUsableBehaviour(string name, string reason)
    {
        Assert.False(BehaviourTypes.TryResolve(name, out var type, out var error));
        Assert.Null(type);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
