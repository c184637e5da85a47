using System.Net;
using System.Text;

namespace Orrin.Game.Tests.Services;

/// <summary>Stands between the game and the service and answers garbage, with success, to the calls it is told to.</summary>
public sealed class GarbageAnswers(Func<HttpRequestMessage, bool> spoil) : DelegatingHandler(new SocketsHttpHandler())
{
    public const string Garbage = "<html>Service Unavailable</html>{\"token\":";

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (!spoil(request)) return await base.SendAsync(request, cancellationToken);
        return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Garbage, Encoding.UTF8, "application/json") };
    }
}
