namespace Skerrow.Platform.Services.Fakes;

/// <summary>Records share requests and closes the sheet on the next frame with a scripted result.</summary>
public sealed class FakeShareSheet : FakeService, IShareSheet
{
    private readonly List<ShareRequest> _requests = new();

    /// <summary>Requests received, in order.</summary>
    public IReadOnlyList<ShareRequest> Requests => _requests;

    /// <summary>What the next closings report.</summary>
    public ShareResult Result { get; set; } = new(ShareOutcome.Shared, "fake.target");

    /// <inheritdoc />
    public void Share(ShareRequest request, Action<ShareResult> onClosed)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onClosed);
        _requests.Add(request);
        var result = Result;
        Post(() => onClosed(result));
    }
}
