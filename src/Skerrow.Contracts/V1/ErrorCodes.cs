/*
 * Holds the error names as string constants, each spelled like its member, for the Error field of
 * ErrorAnswer. The values travel in the answers, so changing one changes what a client receives
 * and compares against. Because they are constants, the compiler copies them into the assemblies
 * that use them, and a changed value reaches such an assembly only when it is rebuilt.
 */
namespace Skerrow.Contracts.V1;

/// <summary>The names in <see cref="ErrorAnswer.Error"/>; the game logs them as they are.</summary>
public static class ErrorCodes
{
    public const string BodyTooLarge = "BodyTooLarge";
    public const string MalformedJson = "MalformedJson";
    public const string InvalidRequest = "InvalidRequest";
    public const string InvalidSession = "InvalidSession";
    public const string InvalidDeviceId = "InvalidDeviceId";
    public const string InvalidIdentityToken = "InvalidIdentityToken";
    public const string AppleSignInNotConfigured = "AppleSignInNotConfigured";
    public const string AccountNotFound = "AccountNotFound";
    public const string LinkedToAnotherAccount = "LinkedToAnotherAccount";
    public const string NotLinked = "NotLinked";
    public const string InvalidScore = "InvalidScore";
    public const string UnknownStatistic = "UnknownStatistic";
    public const string UnknownFunction = "UnknownFunction";
    public const string InvalidDisplayName = "InvalidDisplayName";
    public const string NameNotAvailable = "NameNotAvailable";
    public const string InvalidPaging = "InvalidPaging";
    public const string TooManyRequests = "TooManyRequests";
    public const string NotFound = "NotFound";
    public const string ServerError = "ServerError";
}
