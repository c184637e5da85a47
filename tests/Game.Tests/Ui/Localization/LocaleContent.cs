using System.Buffers.Binary;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>A throw-away content folder holding the language tables and localised pictures a test writes.</summary>
public sealed class LocaleContent : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "orrin-locale-" + Guid.NewGuid().ToString("N")[..12]);

    public LocaleContent() => Directory.CreateDirectory(Root);

    /// <summary>Writes the table of <paramref name="language"/> as localization/&lt;language&gt;.txt.</summary>
    public LocaleContent Table(string language, string text) => File("localization/" + language + ".txt", text);

    public LocaleContent File(string relative, string text)
    {
        var path = Full(relative);
        System.IO.File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A picture of the given size: the PNG signature and header are all the headless backend reads.</summary>
    public LocaleContent Picture(string relative, int width, int height)
    {
        var bytes = new byte[8 + 25];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        System.IO.File.WriteAllBytes(Full(relative), bytes);
        return this;
    }

    private string Full(string relative)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
