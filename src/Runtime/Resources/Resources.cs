namespace Orrin.Runtime;

/// <summary>Packaged content of the running game: <c>Resources.LoadText("localization/English")</c>.</summary>
public static class Resources
{
    private static ResourceLibrary L => Engine.Current.Resources;

    public static string? LoadText(string path) => L.LoadText(path);
    public static Sprite? LoadSprite(string path) => L.LoadSprite(path);
    public static void Prepare(Sprite? sprite) => L.Prepare(sprite);

    /// <summary>Starts decoding a sprite's picture in the background (see <see cref="ResourceLibrary.Prefetch"/>).</summary>
    public static void Prefetch(Sprite? sprite) => L.Prefetch(sprite);

    /// <summary>Frees a sprite's picture until it is drawn again (see <see cref="ResourceLibrary.Release"/>).</summary>
    public static void Release(Sprite? sprite) => L.Release(sprite);
    public static AudioClip? LoadClip(string path, bool stream = false) => L.LoadClip(path, stream);
}
