namespace Skerrow.Desktop.CommandLine;

/// <summary>The parsed options, or the one-line reason they could not be parsed.</summary>
internal sealed record ParseResult(HostOptions? Options, string? Error)
{
    public static ParseResult Ok(HostOptions options) => new(options, null);

    public static ParseResult Fail(string error) => new(null, error);
}
