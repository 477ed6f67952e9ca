namespace Skerrow.Platform.Services;

/// <summary>What to share: a text, a subject and optionally a file.</summary>
public sealed record ShareRequest(string Text, string Subject, string? FilePath = null);
