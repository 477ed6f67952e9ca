namespace Skerrow.Contracts.V1;

/// <summary>Link a device id to the account of the session.</summary>
/// <param name="DeviceId">As in <see cref="DeviceLoginRequest"/>.</param>
/// <param name="ForceLink">Move the link here when the device id belongs to another account.</param>
public sealed record LinkDeviceRequest(string DeviceId, bool ForceLink = false);
