namespace Mirravel.Engine;

/// <summary>
/// Marks a non-public field of a behaviour as part of its saved state: templates set it and
/// copies carry it, as they do every public field. Other fields start fresh in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
