namespace Skerrow.Platform.Services;

/// <summary>The system's app-review prompt (where the platform has one).</summary>
public interface IReviewPrompt
{
    /// <summary>Asks the system to offer a store review; the system may decide not to show it.</summary>
    void RequestReview();
}
