namespace Skerrow.Platform.Services.Fakes;

/// <summary>Counts review requests.</summary>
public sealed class FakeReviewPrompt : IReviewPrompt
{
    /// <summary>How many reviews were requested.</summary>
    public int Requests { get; private set; }

    /// <inheritdoc />
    public void RequestReview() => Requests++;
}
