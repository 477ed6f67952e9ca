namespace Skerrow.Contracts.V1;

/// <summary>Log in with a device id (10 to 128 bytes of UTF-8, no control characters).</summary>
/// <param name="DeviceId">The id the device keeps for itself.</param>
/// <param name="CreateAccount">Make a new account when no account has this device id.</param>
public sealed record DeviceLoginRequest(string DeviceId, bool CreateAccount = true);
