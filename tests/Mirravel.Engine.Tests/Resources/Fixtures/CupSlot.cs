namespace Mirravel.Engine.Tests.Resources;

/// <summary>A small behaviour that counts its wake-ups, so a test sees whether a prototype woke.</summary>
public sealed class CupSlot : Behaviour
{
    public int slot;
    public float radius;

    public int AwakeCount { get; private set; }

    protected override void Awake() => AwakeCount++;
}
