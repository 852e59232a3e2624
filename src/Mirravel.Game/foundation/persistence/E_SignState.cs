namespace NorvUtils;

/// <summary>How one day of the sign-in row stands.</summary>
public enum E_SignState
{
    NoSign = 0,
    Signed = 1,

    /// <summary>The next day to sign, and today has not been signed yet.</summary>
    Signing = 2,
    SignOver = 3,
}
