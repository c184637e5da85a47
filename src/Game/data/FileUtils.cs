using System.Text;

namespace Brivel;

/// <summary>File helpers of the framework.</summary>
public static class FileUtils
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Serialises <paramref name="data"/> to pretty JSON, writes it to <paramref name="path"/> (UTF-8 without BOM,
    /// replacing the old content) and returns the text. The text goes to a temporary file first and is then
    /// renamed over the old one, so a crash mid-write never leaves a half-written file; a serialisation failure
    /// raises before the file is touched.
    /// </summary>
    public static string ObjectToJson<T>(string path, T data)
    {
        var text = PrettyJsonWriter.Serialize(data);
        WriteAtomically(path, text);
        return text;
    }

    public static void WriteAtomically(string path, string text)
    {
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, text, Utf8NoBom);
        File.Move(tmp, path, overwrite: true);
    }
}
