namespace Skerrow.Server.Auth;

/// <summary>What checking an identity token found: the Apple user id, or why the token is refused.</summary>
public sealed record AppleVerification(string? Subject, string? Failure, bool NotConfigured = false)
{
    public static AppleVerification Refused(string why) => new(null, why);
}
