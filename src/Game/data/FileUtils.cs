using Orrin.Runtime;

namespace Brivel;

/// <summary>File helpers of the framework.</summary>
public static class FileUtils
{
    /// <summary>
    /// Serialises <paramref name="data"/> to pretty JSON, writes it to <paramref name="path"/> (UTF-8 without BOM,
    /// replacing the old content) and returns the text. A serialisation failure raises before the file is touched.
    /// </summary>
    public static string ObjectToJson<T>(string path, T data)
    {
        var text = PrettyJsonWriter.Serialize(data);
        WriteAtomically(path, text);
        return text;
    }

    /// <summary>
    /// Writes the text as UTF-8 without BOM through a temporary file that is flushed to disk and renamed over the
    /// old one, so a crash or a full disk mid-write never leaves a half-written file.
    /// </summary>
    public static void WriteAtomically(string path, string text) => AtomicFile.WriteAllText(path, text);
}
