namespace Mirravel.Engine.Tests.Resources;

/// <summary>The other Twin; see <see cref="TwinsA"/>.</summary>
public static class TwinsB
{
    public sealed class Twin : Behaviour
    {
    }
}
