using System.Security.Cryptography;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;

namespace Skerrow.Online;

/// <summary>A device without a platform id: one random id, made once and kept in the secure store, serves both device logins.</summary>
public sealed class LocalDeviceIdentity : IDeviceIdentity
{
    private readonly SecureStore _store;

    /// <summary>Creates the identity over the store that keeps it.</summary>
    public LocalDeviceIdentity(SecureStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <inheritdoc />
    public string PlatformDeviceId
    {
        get
        {
            var stored = _store.GetString(OnlineNames.DeviceIdKey);
            if (!string.IsNullOrEmpty(stored)) return stored;
            var made = UniqueDeviceIdentifier;
            _store.SetString(OnlineNames.DeviceIdKey, made);
            return made;
        }
    }

    /// <inheritdoc />
    public string UniqueDeviceIdentifier => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
