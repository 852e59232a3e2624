namespace Mirravel.Engine;

/// <summary>
/// The body of one platform method: it gets the boxed arguments (already checked to be of the
/// platform's kinds and of the method's count) and answers a boxed result, or none.
/// </summary>
public delegate object? PlatformMethod(object?[] args);
