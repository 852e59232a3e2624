namespace Mirravel.Engine.Tests.Resources;

/// <summary>An abstract behaviour: a template cannot make one.</summary>
public abstract class CupBase : Behaviour
{
}
