using System.Text;
using Skerrow.Desktop.CommandLine;

namespace Skerrow.Desktop.Input;

/// <summary>Reads the lines of an input script from disk, refusing what could hang or flood the program: pipes, devices, endless lines.</summary>
internal static class InputScriptFile
{
    /// <summary>The longest line a script may have, in characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The script's lines, or null with a one-line reason.</summary>
    public static List<string>? ReadLines(string path, out string? error)
    {
        error = null;
        // Opening a pipe waits for a writer and a device may never end, so only plain files are opened at all.
        if (Directory.Exists(path) || FileFacts.IsRegularFile(path) == false)
        {
            error = $"the input script {path} is not a regular file; give a text file of FRAME ACTION lines.";
            return null;
        }
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var lines = new List<string>();
            var line = new StringBuilder();
            int c;
            while ((c = reader.Read()) >= 0)
            {
                if (c == '\n')
                {
                    lines.Add(Ended(line));
                    continue;
                }
                if (line.Length >= MaxLineLength)
                {
                    error = $"{path} line {lines.Count + 1}: longer than 4 KB (\"{InputScript.Quote(line.ToString())}\")";
                    return null;
                }
                line.Append((char)c);
            }
            if (line.Length > 0) lines.Add(Ended(line));
            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the input script {path}: {e.Message}";
            return null;
        }
    }

    private static string Ended(StringBuilder line)
    {
        if (line.Length > 0 && line[^1] == '\r') line.Length--;
        var text = line.ToString();
        line.Clear();
        return text;
    }
}
