using System.Text.Json;

namespace Orrin.Server;

/// <summary>
/// Reads request bodies no larger than the limit and takes only JSON that is whole and plain: nested no deeper
/// than <see cref="MaxDepth"/>, no member twice in one object (two readers could take different ones), and no
/// NUL in any text (PostgreSQL cannot keep it, and no text of the game holds one).
/// </summary>
public sealed class BodyReader(ServerOptions options)
{
    public const int MaxDepth = 32;

    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = MaxDepth,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    private static readonly JsonDocumentOptions DocumentRules = new() { MaxDepth = MaxDepth, AllowDuplicateProperties = false };

    /// <summary>
    /// The body's bytes, or the problem: 413 when it is over the limit, whether its declared length says so or a
    /// body without one (chunked) runs past it.
    /// </summary>
    public async Task<(byte[]? Body, IResult? Problem)> ReadAsync(HttpRequest request)
    {
        var limit = options.MaxBodyBytes;
        if (request.ContentLength > limit) return (null, Problems.TooLarge(limit));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > limit) return (null, Problems.TooLarge(limit));
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Problems.TooLarge(limit));
        }
        return (buffer.ToArray(), null);
    }

    /// <summary>The body as a JSON text that keeps the rules above; its problem otherwise.</summary>
    public async Task<(string? Json, IResult? Problem)> ReadJsonTextAsync(HttpRequest request)
    {
        var (body, problem) = await ReadAsync(request);
        if (problem is not null) return (null, problem);
        var bad = Check(body!);
        return bad is not null ? (null, bad) : (System.Text.Encoding.UTF8.GetString(body!), null);
    }

    /// <summary>The body as <typeparamref name="T"/>; a problem when it is not JSON of that shape or breaks the rules above.</summary>
    public async Task<(T? Value, IResult? Problem)> ReadAsync<T>(HttpRequest request) where T : class
    {
        var (body, problem) = await ReadAsync(request);
        if (problem is not null) return (null, problem);
        if (Check(body!) is { } bad) return (null, bad);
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

    private static IResult? Check(byte[] body)
    {
        try
        {
            using (JsonDocument.Parse(body, DocumentRules)) { }
        }
        catch (JsonException ex)
        {
            return Problems.BadRequest("The body is not JSON: " + ex.Message);
        }
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = MaxDepth });
        while (reader.Read())
        {
            // A NUL can only come escaped: JSON text holds no raw control characters.
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped && reader.GetString()!.Contains('\0'))
                return Problems.BadRequest("A text in the body holds a NUL character.");
        }
        return null;
    }
}
