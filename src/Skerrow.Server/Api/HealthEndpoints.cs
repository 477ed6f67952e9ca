/*
 * Probes the store with a one-row query on each health request and maps the result: a completed
 * query gives 200 with "ok", and the failure types named in the catch filter give 503 with
 * "unavailable".
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Skerrow.Contracts.V1;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Api;

/// <summary><c>GET /health</c>: 200 when the store answers, 503 when it does not (for load balancers).</summary>
public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(ApiRoutes.Health, CheckAsync);

    private static async Task<IResult> CheckAsync(HttpContext http, Database database, ILoggerFactory logs)
    {
        try
        {
            await database.ReadAsync(async connection =>
            {
                await using var command = Sql.Command(connection, null, "SELECT 1");
                return await command.ExecuteScalarAsync(http.RequestAborted);
            }, http.RequestAborted);
            return Answers.Ok(new HealthAnswer("ok"), SkerrowJsonContext.Default.HealthAnswer);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The log gets just the exception's type name, and the caller gets just "unavailable";
            // the exception's message reaches neither.
            logs.CreateLogger("Skerrow.Server.Health").LogError("The store does not answer: {Error}", e.GetType().Name);
            return Results.Json(new HealthAnswer("unavailable"), SkerrowJsonContext.Default.HealthAnswer,
                statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
