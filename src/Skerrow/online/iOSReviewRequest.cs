using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Online;

/// <summary>Asks the platform's review prompt, where there is one.</summary>
#pragma warning disable CA1707, IDE1006 // the name the scenes bind to
public class iOSReviewRequest : Behaviour
#pragma warning restore CA1707, IDE1006
{
    /// <summary>Asks the system to offer a review.</summary>
    public void Request() => Engine.Current.Services.ReviewPrompt.RequestReview();
}
