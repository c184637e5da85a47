using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// Push messaging on the desktop: the registration token is an id made once per installation and kept in the
/// file "push_token" of the data folder; a damaged file is replaced by a new id.
/// </summary>
public sealed class InstallationPushToken : IPushMessaging
{
    public const string FILE_NAME = "push_token";

    private readonly object m_gate = new();
    private readonly Func<string> m_folder;

    /// <param name="folder">The folder of the token; the engine's data folder when not given.</param>
    public InstallationPushToken(Func<string>? folder = null) => m_folder = folder ?? (() => Engine.Current.App.DataDirectory);

    public Task<string> GetTokenAsync()
    {
        var path = Path.Combine(m_folder(), FILE_NAME);
        return Task.Run(() =>
        {
            lock (m_gate) return ReadOrCreate(path);
        });
    }

    private static string ReadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (IsToken(stored)) return stored;
        }
        var token = SecureRandom.HexLower(16);
        AtomicFile.WriteAllText(path, token);
        return token;
    }

    /// <summary>32 lower-case hex digits.</summary>
    public static bool IsToken(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
