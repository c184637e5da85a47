using System.Net;
using System.Text.Json;

namespace Orrin.Server.Tests;

/// <summary>The check every error answer of the service must pass: its status, a JSON problem body that says the same status.</summary>
public static class ProblemAnswer
{
    public static async Task<JsonElement> AssertProblem(HttpResponseMessage answer, HttpStatusCode expected)
    {
        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        using var doc = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal((int)expected, doc.RootElement.GetProperty("status").GetInt32());
        return doc.RootElement.Clone();
    }
}
