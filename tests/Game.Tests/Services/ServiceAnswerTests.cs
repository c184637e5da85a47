using System.Net;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>What the online service answers reaches the log quoted, on one line and cut to a readable length.</summary>
public sealed class ServiceAnswerTests
{
    [Theory]
    [InlineData("Not your slot.", "The online service answered 403: \"Not your slot.\"")]
    [InlineData("first line\r\nX-Injected: yes", "The online service answered 403: \"first line\\r\\nX-Injected: yes\"")]
    public async Task A_refusal_names_the_services_reason_in_quotes_on_one_line(string detail, string message)
    {
        using var answer = Answer(detail);
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => ServerConnection.EnsureSuccess(answer));
        Assert.Equal(message, refused.Message);
    }

    [Fact]
    public async Task A_long_reason_is_cut()
    {
        using var answer = Answer(new string('x', 10_000));
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => ServerConnection.EnsureSuccess(answer));
        Assert.InRange(refused.Message.Length, 100, 300);
        Assert.EndsWith("…\" (10000 characters)", refused.Message);
    }

    private static HttpResponseMessage Answer(string detail) => new(HttpStatusCode.Forbidden)
    {
        Content = new StringContent(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["detail"] = detail })),
    };
}
