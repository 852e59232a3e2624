namespace Mirravel.Engine;

/// <summary>The three kinds a preference can hold; a key holds one kind at a time.</summary>
internal enum PreferenceKind
{
    Text,
    Int,
    Float,
}
