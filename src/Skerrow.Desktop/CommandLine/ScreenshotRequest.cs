namespace Skerrow.Desktop.CommandLine;

/// <summary>A PNG of the window to write after a given drawn frame (1 is the first).</summary>
internal readonly record struct ScreenshotRequest(string Path, int Frame);
