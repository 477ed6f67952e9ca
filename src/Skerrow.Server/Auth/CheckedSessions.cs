using System.Collections.Concurrent;
using Microsoft.Extensions.Options;

namespace Skerrow.Server.Auth;

/// <summary>
/// Sessions this instance has found in the store lately, trusted for <see cref="SessionLifetimeOptions.Recheck"/>
/// (never past their expiry) without asking again: a client sends its requests in runs (a score, then the boards).
/// </summary>
public sealed class CheckedSessions(IOptions<SessionLifetimeOptions> options)
{
    private const int MaxRemembered = 100_000;

    private readonly ConcurrentDictionary<UInt128, (byte[] Hash, long PlayerId, long UntilMs)> _sessions = new();

    public long RecheckMs => (long)options.Value.Recheck.TotalMilliseconds;

    /// <summary>The player of a session remembered until after <paramref name="nowMs"/>, else null.</summary>
    public long? Find(byte[] tokenHash, long nowMs) =>
        _sessions.TryGetValue(KeyOf(tokenHash), out var known) && known.UntilMs > nowMs && known.Hash.AsSpan().SequenceEqual(tokenHash)
            ? known.PlayerId
            : null;

    /// <summary>Remembers a session the store has just confirmed.</summary>
    public void Remember(byte[] tokenHash, long playerId, long nowMs, long expiresAtMs)
    {
        var recheck = RecheckMs;
        if (recheck <= 0) return;
        if (_sessions.Count >= MaxRemembered) _sessions.Clear();
        _sessions[KeyOf(tokenHash)] = (tokenHash, playerId, Math.Min(nowMs + recheck, expiresAtMs));
    }

    /// <summary>Forgets a session: ended here, or no longer in the store.</summary>
    public void Forget(byte[] tokenHash) => _sessions.TryRemove(KeyOf(tokenHash), out _);

    private static UInt128 KeyOf(byte[] hash) => BitConverter.ToUInt128(hash, 0);
}
