namespace Mirravel.Engine.Tests.Platform;

/// <summary>The process died; only a test's fake disk throws it.</summary>
internal sealed class KilledException : Exception
{
}
