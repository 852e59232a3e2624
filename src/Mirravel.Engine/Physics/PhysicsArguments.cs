using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirravel.Engine;

/// <summary>
/// The rules physics setters and queries hold their arguments to, each in one place with one
/// wording. A value that breaks a rule is refused with what it is, whose it is (the node, for a
/// behaviour's setting) and what was expected; nothing is allocated when the value is fine.
/// The predicates are shared with shape building, which reports bad template data instead of throwing.
/// </summary>
internal static class PhysicsArguments
{
    public static bool IsPositive(float value) => value > 0 && !float.IsInfinity(value);

    public static bool IsZeroOrMore(float value) => value >= 0 && !float.IsInfinity(value);

    public static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);

    public static bool IsPositive(Vector2 value) => IsPositive(value.X) && IsPositive(value.Y);

    public static float Finite(float value, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        float.IsFinite(value) ? value : throw Refuse(value, "a finite number", what, owner, paramName);

    public static Vector2 Finite(Vector2 value, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        IsFinite(value) ? value : throw Refuse(value, "finite on both axes", what, owner, paramName);

    public static float ZeroOrMore(float value, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        IsZeroOrMore(value) ? value : throw Refuse(value, "zero or more", what, owner, paramName);

    public static float Positive(float value, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        IsPositive(value) ? value : throw Refuse(value, "a positive number", what, owner, paramName);

    public static Vector2 Positive(Vector2 value, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        IsPositive(value) ? value : throw Refuse(value, "positive on both axes", what, owner, paramName);

    public static float Between(float value, float min, float max, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        value >= min && value <= max ? value : throw Refuse(value, $"between {min} and {max}", what, owner, paramName);

    public static int Between(int value, int min, int max, string what, Behaviour? owner = null, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        value >= min && value <= max ? value : throw Refuse(value, $"between {min} and {max}", what, owner, paramName);

    public static int AtLeast(int value, int min, string what, [CallerArgumentExpression(nameof(value))] string? paramName = null) =>
        value >= min ? value : throw Refuse(value, $"at least {min}", what, null, paramName);

    /// <summary>The length of a direction, which must be finite and not zero.</summary>
    public static float DirectionLength(Vector2 direction, string what, [CallerArgumentExpression(nameof(direction))] string? paramName = null)
    {
        var length = direction.Length();
        return IsPositive(length) ? length : throw Refuse(direction, "a direction that is not zero", what, null, paramName);
    }

    private static ArgumentOutOfRangeException Refuse(object value, string expected, string what, Behaviour? owner, string? paramName)
    {
        var whose = owner == null ? string.Empty : $" on '{owner.Node?.Path ?? owner.GetType().Name}'";
        return new ArgumentOutOfRangeException(paramName, value, $"{what}{whose} must be {expected}.");
    }
}
