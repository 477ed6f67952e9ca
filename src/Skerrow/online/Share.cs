using System.Globalization;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>Shares a screenshot with the run's score; every share, even a cancelled one, counts towards "Sharing Is Caring".</summary>
public class Share : Behaviour
{
    /// <summary>The share control.</summary>
    public Button? shareButton;

    /// <summary>The points taken when the button was pressed.</summary>
    [RuntimeState] public int score;

    /// <inheritdoc />
    public override void Awake() => shareButton?.OnClick.AddListener(ClickShare);

    /// <summary>The text shared for a score.</summary>
    public static string ShareText(int points) => "I scored " + points.ToString(CultureInfo.InvariantCulture) + " points in Skerrow!";

    /// <summary>Takes the current points and starts the screenshot.</summary>
    public void ClickShare()
    {
        score = GameManager.Instance.Points;
        TakeScreenshotAndShare();
    }

    /// <summary>Writes the next fully drawn frame to "shared img.png" in the temporary folder, then opens the share sheet.</summary>
    public void TakeScreenshotAndShare()
    {
        var services = Engine.Current.Services;
        var folder = AppPaths.TemporaryCachePath;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, OnlineNames.ShareFileName);
        var text = ShareText(score);
        services.ScreenCapture.CaptureNextFrame(path,
            written => services.ShareSheet.Share(new ShareRequest(text, OnlineNames.ShareSubject, written), static _ => Journal.Increment(AchievementTitles.SharingIsCaring, 1)),
            static e => Platform.Diagnostics.Log.Warning("The screenshot could not be taken: " + e));
    }
}
