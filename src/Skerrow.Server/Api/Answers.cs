using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;

namespace Skerrow.Server.Api;

/// <summary>Success answers, written with the shared source-generated serializer.</summary>
public static class Answers
{
    public static IResult Ok<T>(T answer, JsonTypeInfo<T> type) => Results.Json(answer, type);
}
