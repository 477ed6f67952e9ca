namespace Skerrow.Contracts.V1;

/// <summary>The body of every 4xx and 5xx answer.</summary>
/// <param name="Error">One of <see cref="ErrorCodes"/>.</param>
/// <param name="Message">A short English explanation, never echoing what was sent.</param>
public sealed record ErrorAnswer(string Error, string Message);
