/*
 * Shares by copying the text to the clipboard and, when the request names a picture file, copying
 * that file under a dated name. Share does the work at once, then posts the result to the engine;
 * PicturesFolder picks the destination.
 */
using Raylib_cs;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Online;

/// <summary>The desktop's share: the text goes to the clipboard and the picture into the pictures folder (or the data folder); the player is told where.</summary>
internal sealed class DesktopShareSheet(string? dataDirectory) : IShareSheet
{
    public void Share(ShareRequest request, Action<ShareResult> onClosed)
    {
        var outcome = ShareOutcome.Shared;
        try
        {
            Raylib.SetClipboardText(request.Text);
            if (request.FilePath != null)
            {
                var folder = PicturesFolder();
                Directory.CreateDirectory(folder);
                // The time uses dots because Windows forbids colons in file names. Two shares
                // within one second get the same name, and the later picture replaces the earlier.
                var target = Path.Combine(folder, "Skerrow " + DateTime.Now.ToString("yyyy-MM-dd HH.mm.ss", System.Globalization.CultureInfo.InvariantCulture) + ".png");
                File.Copy(request.FilePath, target, overwrite: true);
                Log.Info("The score is on the clipboard and the picture in " + target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The picture could not be saved: " + e.Message);
            // The text was already placed on the clipboard, so only the picture is in doubt.
            outcome = ShareOutcome.Unknown;
        }
        Engine.Current.Post(() => onClosed(new ShareResult(outcome, "clipboard")));
    }

    private string PicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        // An empty path means the system knows no pictures folder.
        if (pictures.Length > 0 && Directory.Exists(pictures)) return pictures;
        return dataDirectory ?? Platform.Storage.AppPaths.PersistentDataPath;
    }
}
