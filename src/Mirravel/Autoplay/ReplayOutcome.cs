namespace Mirravel.Autoplay;

/// <summary>Whether a replay ended as recorded, and the line that says so or where it parted.</summary>
internal sealed record ReplayOutcome(bool Matches, string Text);
