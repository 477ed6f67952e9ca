/*
 * Turns a request body into a typed object or a ready error answer, so that endpoints can return
 * the error as it stands. ReadAsync collects the body in a pooled buffer while enforcing the size
 * limit, then hands the filled part to Parse. Parse deserializes it and, on failure, uses IsJson
 * to choose between malformed JSON and JSON of the wrong shape.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Api;

/// <summary>Reads a request body of at most 16 KB as one JSON request type.</summary>
public static class JsonBody
{
    public const int MaxBytes = 16 * 1024;

    /// <summary>The request, or the error answer to send instead.</summary>
    public static async Task<(T? Value, IResult? Error)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type)
        where T : class
    {
        // A body sent without a Content-Length compares as false here, so the read loop below has
        // to enforce the limit too.
        if (request.ContentLength > MaxBytes) return (null, TooLarge());
        // One byte more than the limit lets the loop tell a body of exactly 16384 bytes, which
        // passes, from one of 16385, which is refused. The rented array may be larger, so the
        // reads are sliced to this size.
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBytes + 1);
        try
        {
            var length = 0;
            try
            {
                int read;
                while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, MaxBytes + 1 - length), request.HttpContext.RequestAborted)) > 0)
                {
                    length += read;
                    if (length > MaxBytes) return (null, TooLarge());
                }
            }
            catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                return (null, TooLarge());
            }
            // Parsing has to finish before the finally block returns the buffer, because the span
            // points into pooled memory that another request may then overwrite.
            return Parse(buffer.AsSpan(0, length), type);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static (T? Value, IResult? Error) Parse<T>(ReadOnlySpan<byte> body, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(body, type);
            // The JSON literal null deserializes to null without an exception; it falls through to
            // the invalid-request answer.
            if (value is not null) return (value, null);
        }
        catch (JsonException)
        {
            // The serializer throws JsonException for bad syntax and for a wrong type alike, so
            // the body is scanned again to tell them apart: a truncated {"a": is malformed, while
            // [] sent for an object type is an invalid request.
            if (!IsJson(body)) return (null, Malformed());
        }
        return (null, ApiErrors.BadRequest(ErrorCodes.InvalidRequest,
            $"The body is JSON but not a {typeof(T).Name}: a member is missing, null or of the wrong type."));
    }

    private static bool IsJson(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body);
        try
        {
            // Read throws at the first syntax error, at a premature end and on an empty body, so
            // reaching the end proves the whole body is well formed.
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static IResult TooLarge() => ApiErrors.Error(StatusCodes.Status413PayloadTooLarge, ErrorCodes.BodyTooLarge,
        $"A request body is at most {MaxBytes} bytes.");

    private static IResult Malformed() => ApiErrors.BadRequest(ErrorCodes.MalformedJson, "The body is not well-formed JSON.");
}
