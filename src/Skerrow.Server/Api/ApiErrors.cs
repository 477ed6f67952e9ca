/*
 * Builds the API's error answers. The named helpers fix a code and message for one kind of refusal
 * and pass them to a general method that writes the JSON with its status.
 */
using Microsoft.AspNetCore.Http;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Api;

/// <summary>Error answers: a status code and an <see cref="ErrorAnswer"/> that never echoes the request.</summary>
public static class ApiErrors
{
    public static IResult Error(int status, string code, string message) =>
        Results.Json(new ErrorAnswer(code, message), SkerrowJsonContext.Default.ErrorAnswer, statusCode: status);

    public static IResult BadRequest(string code, string message) => Error(StatusCodes.Status400BadRequest, code, message);

    /// <summary>
    /// One answer covers both unknown and expired, matching the session lookup, which returns null
    /// for either.
    /// </summary>
    public static IResult InvalidSession() => Error(StatusCodes.Status401Unauthorized, ErrorCodes.InvalidSession,
        "The session is unknown or has expired; log in again.");

    /// <summary>
    /// The limits come from the rule's own constants, so the message follows when they change.
    /// </summary>
    public static IResult InvalidDeviceId() => BadRequest(ErrorCodes.InvalidDeviceId,
        $"A device id is {DeviceIdRule.MinBytes} to {DeviceIdRule.MaxBytes} bytes of UTF-8 without control characters.");

    public static IResult InvalidScore(int ceiling) => BadRequest(ErrorCodes.InvalidScore,
        $"A score is a whole number from 0 to {ceiling}.");

    public static IResult UnknownStatistic() => BadRequest(ErrorCodes.UnknownStatistic,
        "Known statistics: " + string.Join(", ", StatisticNames.All) + ".");
}
