using System.Globalization;
using System.Text;
using System.Text.Json;
using Org.BouncyCastle.Crypto.Digests;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Attribution on the desktop: every event, ad revenue and push-token registration becomes one JSON line of
/// the file "events.jsonl" in the data folder, stamped with the device's local time. The push token itself is
/// not written, only a short fingerprint of it.
/// </summary>
public sealed class EventLogAttribution : IAttribution
{
    public const string FILE_NAME = "events.jsonl";
    public const int TOKEN_LENGTH = 6;

    private readonly Func<string> m_folder;

    /// <param name="folder">The folder of the log; the engine's data folder when not given.</param>
    public EventLogAttribution(Func<string>? folder = null) => m_folder = folder ?? (() => Engine.Current.App.DataDirectory);

    public string FilePath => Path.Combine(m_folder(), FILE_NAME);

    public void TrackEvent(string eventToken)
    {
        if (eventToken is null || eventToken.Length != TOKEN_LENGTH)
        {
            Log.Warning($"An attribution event needs a {TOKEN_LENGTH}-character token; '{eventToken}' is not one.");
            return;
        }
        Append(w => w.WriteString("token", eventToken), "event");
    }

    public void TrackAdRevenue(AdRevenueRecord revenue) => Append(w =>
    {
        w.WriteString("source", revenue.Source);
        w.WriteNumber("revenue", revenue.Revenue);
        w.WriteString("currency", revenue.Currency);
        w.WriteString("network", revenue.Network);
        w.WriteString("adUnit", revenue.AdUnit);
        w.WriteString("placement", revenue.Placement);
    }, "ad_revenue");

    public void SetDeviceToken(string pushToken) => Append(w => w.WriteString("tokenHash", Fingerprint(pushToken)), "device_token");

    /// <summary>The first 12 hex digits of the token's SHA-256: enough to tell tokens apart, useless to send pushes.</summary>
    public static string Fingerprint(string token) => ManagedDigest.HexLower(new Sha256Digest(), token ?? "")[..12];

    private void Append(Action<Utf8JsonWriter> members, string kind)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Time.LocalNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            members(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The attribution event could not be written: {ex.Message}");
        }
    }
}
