using System.Text.Json;

namespace Orrin.Server;

/// <summary>Reads request bodies no larger than the limit and parses JSON no deeper than <see cref="MAX_DEPTH"/>.</summary>
public sealed class BodyReader(ServerOptions options)
{
    public const int MAX_DEPTH = 32;

    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = MAX_DEPTH,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    /// <summary>The body's bytes, or the problem: 413 when it is over the limit (whatever its declared length).</summary>
    public async Task<(byte[]? Body, IResult? Problem)> ReadAsync(HttpRequest request)
    {
        var limit = options.MaxBodyBytes;
        if (request.ContentLength > limit) return (null, Problems.TooLarge(limit));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limit) return (null, Problems.TooLarge(limit));
            buffer.Write(chunk, 0, read);
        }
        return (buffer.ToArray(), null);
    }

    /// <summary>The body as a JSON text that parses within the depth limit; its problem otherwise.</summary>
    public async Task<(string? Json, IResult? Problem)> ReadJsonTextAsync(HttpRequest request)
    {
        var (body, problem) = await ReadAsync(request);
        if (problem is not null) return (null, problem);
        try
        {
            using (JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = MAX_DEPTH })) { }
            return (System.Text.Encoding.UTF8.GetString(body!), null);
        }
        catch (JsonException ex)
        {
            return (null, Problems.BadRequest("The body is not JSON: " + ex.Message));
        }
    }

    /// <summary>The body as <typeparamref name="T"/>; a problem when it is not JSON of that shape.</summary>
    public async Task<(T? Value, IResult? Problem)> ReadAsync<T>(HttpRequest request) where T : class
    {
        var (body, problem) = await ReadAsync(request);
        if (problem is not null) return (null, problem);
        try
        {
            var value = JsonSerializer.Deserialize<T>(body, Json);
            return value is null ? (null, Problems.BadRequest("The body is empty.")) : (value, null);
        }
        catch (JsonException ex)
        {
            return (null, Problems.BadRequest("The body is not the expected JSON: " + ex.Message));
        }
    }
}
