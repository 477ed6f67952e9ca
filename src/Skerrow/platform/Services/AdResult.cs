namespace Skerrow.Platform.Services;

/// <summary>How a shown advertisement ended.</summary>
public enum AdResult
{
    /// <summary>It could not be shown or broke off.</summary>
    Failed,
    /// <summary>The player skipped it.</summary>
    Skipped,
    /// <summary>It was watched to the end.</summary>
    Finished,
}
