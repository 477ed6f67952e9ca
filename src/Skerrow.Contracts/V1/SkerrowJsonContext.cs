using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerrow.Contracts.V1;

/// <summary>
/// The serializer of every request and answer: camelCase, numbers only as JSON numbers, no duplicate keys,
/// non-nullable members required.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    NumberHandling = JsonNumberHandling.Strict,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(DeviceLoginRequest))]
[JsonSerializable(typeof(AppleLoginRequest))]
[JsonSerializable(typeof(SessionAnswer))]
[JsonSerializable(typeof(LinkDeviceRequest))]
[JsonSerializable(typeof(LinkAppleRequest))]
[JsonSerializable(typeof(UnlinkDeviceRequest))]
[JsonSerializable(typeof(LinkAnswer))]
[JsonSerializable(typeof(StatisticValue))]
[JsonSerializable(typeof(StatisticsAnswer))]
[JsonSerializable(typeof(UpdateStatisticsRequest))]
[JsonSerializable(typeof(FunctionCallRequest))]
[JsonSerializable(typeof(FunctionCallAnswer))]
[JsonSerializable(typeof(UpdatePlayerStatsArgs))]
[JsonSerializable(typeof(UpdatePlayerStatsResult))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(PlayerAnswer))]
[JsonSerializable(typeof(LeaderboardEntry))]
[JsonSerializable(typeof(LeaderboardAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(HealthAnswer))]
public sealed partial class SkerrowJsonContext : JsonSerializerContext;
