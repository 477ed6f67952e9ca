namespace Skerrow.Platform.Services;

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Opens the sheet; onClosed runs on the frame loop when the player leaves it, whatever the outcome.</summary>
    void Share(ShareRequest request, Action<ShareResult> onClosed);
}
