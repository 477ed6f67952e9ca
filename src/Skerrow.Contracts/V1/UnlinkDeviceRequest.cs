namespace Skerrow.Contracts.V1;

/// <summary>Remove a device id from the account of the session.</summary>
public sealed record UnlinkDeviceRequest(string DeviceId);
