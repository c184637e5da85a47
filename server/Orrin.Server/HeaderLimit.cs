namespace Orrin.Server;

/// <summary>Refuses a request whose header lines total more than the limit with 431 and a problem body.</summary>
public static class HeaderLimit
{
    public static Func<HttpContext, RequestDelegate, Task> Check(int maxBytes) => (http, next) =>
    {
        long total = 0;
        foreach (var (name, values) in http.Request.Headers)
        {
            total += name.Length + 4; // ": " and the line break
            foreach (var value in values) total += value?.Length ?? 0;
        }
        if (total <= maxBytes) return next(http);
        return Problems.HeadersTooLarge(maxBytes).ExecuteAsync(http);
    };
}
