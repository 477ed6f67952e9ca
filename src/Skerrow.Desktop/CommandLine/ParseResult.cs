namespace Skerrow.Desktop.CommandLine;

/// <summary>The parsed options, or the one-line reason they could not be parsed.</summary>
internal sealed record ParseResult(HostOptions? Options, string? Error, bool ShowUsage)
{
    public static ParseResult Ok(HostOptions options) => new(options, null, false);

    public static ParseResult Fail(string error, bool showUsage = false) => new(null, error, showUsage);
}
