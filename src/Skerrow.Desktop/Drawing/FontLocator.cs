using System.Diagnostics;

namespace Skerrow.Desktop.Drawing;

/// <summary>Finds a TrueType font installed on this computer: fontconfig on Linux, the usual folders on Windows and macOS.</summary>
internal static class FontLocator
{
    /// <summary>The file of a sans-serif face (bold or regular), or null when none is found.</summary>
    public static string? Find(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return FirstExisting(bold
                ? new[] { Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf") }
                : new[] { Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf") });
        }
        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(bold
                ? new[] { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" }
                : new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" });
        }
        return FromFontconfig(bold ? "sans:bold" : "sans");
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Fixed arguments only: a font pattern and an output format, nothing from outside.
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // stb_truetype reads TrueType outlines; other formats fall back to the built-in font.
            bool usable = process.ExitCode == 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
            return usable ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
