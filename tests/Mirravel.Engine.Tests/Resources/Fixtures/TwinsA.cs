namespace Mirravel.Engine.Tests.Resources;

/// <summary>Two behaviours that share the short name Twin, so a template must name one in full.</summary>
public static class TwinsA
{
    public sealed class Twin : Behaviour
    {
    }
}
