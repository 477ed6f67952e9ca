namespace Skerrow.Tests.Platform.Storage;

/// <summary>Puts something that exists but cannot be read where a store expects its file; root reads any file, so each way says when it cannot work here.</summary>
internal static class UnreadableFile
{
    /// <summary>The ways a test can make the file unreadable.</summary>
    public static readonly TheoryData<string> Ways = new() { "folder", "device", "no permission" };

    /// <summary>Why this way cannot make an unreadable file here, or null when it can.</summary>
    public static string? WhyNot(string way) => way switch
    {
        "device" when !OperatingSystem.IsLinux() => "links to /proc are Linux only",
        "no permission" when OperatingSystem.IsWindows() => "file modes are Unix only",
        "no permission" when Environment.UserName == "root" => "root reads files whatever their mode",
        _ => null,
    };

    /// <summary>Makes the unreadable thing at path; what Describe will say of it while it is untouched.</summary>
    public static string Make(string path, string way)
    {
        switch (way)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return "folder of inside.txt";
            case "device":
                // Reading a process's memory from address 0 fails with an I/O error, for root too.
                File.CreateSymbolicLink(path, "/proc/self/mem");
                return "link to /proc/self/mem";
            default:
                File.WriteAllText(path, "{\"ints\":{\"Coins\":500}}");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
                return "file of {\"ints\":{\"Coins\":500}}";
        }
    }

    /// <summary>A fingerprint of what is at path, to show it was left untouched.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder of " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return "file of " + File.ReadAllText(path);
    }
}
