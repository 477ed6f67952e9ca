/*
 * Runs in the background for the life of the host and asks SessionStore on each timer tick to
 * delete what has expired by the clock's current time. A failed sweep is logged and tried again at
 * the next tick, while cancellation ends the loop quietly.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Skerrow.Server.Accounts;

/// <summary>Deletes expired sessions now and then; any instance may do it, doing it twice is harmless.</summary>
public sealed class ExpiredSessionSweeper(SessionStore sessions, TimeProvider clock, ILogger<ExpiredSessionSweeper> log)
    : BackgroundService
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Interval);
        try
        {
            // Waits before the first sweep, so nothing is deleted until one interval after the
            // start.
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                // This inner try keeps one failure from ending the loop; cancellation is let
                // through to the outer catch.
                try
                {
                    var removed = await sessions.DeleteExpiredAsync(clock.GetUtcNow().ToUnixTimeMilliseconds(), stoppingToken);
                    if (removed > 0) log.LogInformation("Removed {Count} expired sessions", removed);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    log.LogWarning("Could not remove expired sessions: {Error}", e.GetType().Name);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
