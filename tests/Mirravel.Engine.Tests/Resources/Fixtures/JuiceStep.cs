namespace Mirravel.Engine.Tests.Resources;

/// <summary>A plain nested record, read by the serializer through its constructor.</summary>
public sealed record JuiceStep(int Fruit, float Amount);
