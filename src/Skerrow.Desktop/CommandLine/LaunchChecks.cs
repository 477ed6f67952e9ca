using Skerrow.Content;
using Skerrow.Desktop.Diagnostics;

namespace Skerrow.Desktop.CommandLine;

/// <summary>What the options ask of the file system and the content, checked before a window opens, so a run never starts only to fail.</summary>
internal static class LaunchChecks
{
    /// <summary>The scenes --scene may name.</summary>
    public static List<string> SceneNames(HostOptions options)
    {
        var names = GameContent.SceneNames.ToList();
        if (options.TestScene) names.AddRange(new[] { HostCheckScene.Name, HostCrowdScene.Name });
        return names;
    }

    /// <summary>The first problem with the options, as one line, or null.</summary>
    public static string? FirstProblem(HostOptions options)
    {
        if (options.Scene != null)
        {
            var names = SceneNames(options);
            if (!names.Contains(options.Scene, StringComparer.Ordinal)) return $"there is no scene named \"{options.Scene}\"; the scenes are {string.Join(", ", names)}.";
        }
        foreach (var shot in options.Screenshots)
        {
            if (WhyNotWritable(shot.Path) is { } why) return $"cannot write the screenshot {shot.Path}: {why}";
        }
        if (options.RecordInput != null)
        {
            if (options.InputScript != null && FileFacts.Same(options.InputScript, options.RecordInput))
            {
                return $"--record-input {options.RecordInput} is the input script {options.InputScript} under another name; recording would overwrite it.";
            }
            if (WhyNotWritable(options.RecordInput) is { } why) return $"cannot write the recording {options.RecordInput}: {why}";
        }
        return null;
    }

    /// <summary>Why a file cannot be written at path, or null when it can; an existing file is left as it is.</summary>
    public static string? WhyNotWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "that is a folder.";
            // Opening a pipe to write waits for a reader; only plain files are opened.
            bool existed = File.Exists(full);
            if (existed && FileFacts.IsRegularFile(full) == false) return "that is not a regular file.";
            var folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
