using System.Text;
using System.Text.Json;

namespace Orrin.Tools.CrashTrial;

/// <summary>
/// The child's account of what it has done, one line each: "ready" once the game is on its menu with the record
/// loaded, "saved JSON" after each save of the record has returned (the record as it was written, on one line),
/// and "finished" when every shipped level has been won. Each line goes out in one write, so a kill leaves at
/// most the last line unfinished, and a line without its end counts as not written.
/// </summary>
internal sealed class Journal : IDisposable
{
    public const string ReadyLine = "ready";
    public const string SavedLine = "saved ";
    public const string FinishedLine = "finished";

    private readonly FileStream _file;

    public Journal(string path) =>
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    public void Ready() => Write(ReadyLine);

    public void Saved(string record) => Write(SavedLine + OneLine(record));

    public void Finished() => Write(FinishedLine);

    public void Dispose() => _file.Dispose();

    private void Write(string line)
    {
        _file.Write(Encoding.UTF8.GetBytes(line + "\n"));
        _file.Flush();
    }

    /// <summary>The record's JSON without its line breaks and indents.</summary>
    private static string OneLine(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return JsonSerializer.Serialize(doc.RootElement);
    }

    /// <summary>The finished lines of a journal (an unfinished last line left out); none when it does not exist.</summary>
    public static List<string> Read(string path)
    {
        if (!File.Exists(path)) return [];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = reader.ReadToEnd();
        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : [.. text[..end].Split('\n')];
    }
}
