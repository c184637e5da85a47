using System.Text.Json;
using System.Text.Json.Nodes;
using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The data folder's "settings.json", the one home of the player's hand-editable choices: the window and
/// focus options, the cloud folder, the online service and its account, the breaks, multisampling. It is read
/// once, by one rule, and each part of the game takes its own members from it; a change is written back whole,
/// through a temporary file, so every other member (and any member this version does not know) is kept.
/// <para>The rule: UTF-8, with or without a byte-order mark; comments and trailing commas are allowed, as in a
/// file edited by hand (the game keeps the members, not the comments, when it writes the file). A file that is
/// not UTF-8 text or not one JSON object, names a member twice at any depth, is not a regular file or cannot be
/// read gives every part its defaults, with one warning, and is never written. A text of the file that is not whole characters
/// (half of a surrogate pair) is refused by the part that reads it, and the file is then not written either:
/// writing it would change the player's text.</para>
/// <para>Warnings go to the log; those of a reading that comes before the engine (the window's options are read
/// before it opens) wait and reach the log when the file is put into the run (<see cref="Use"/>).</para>
/// </summary>
public sealed class SettingsFile
{
    public const string FILE_NAME = "settings.json";

    private static readonly JsonDocumentOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions Writing = new() { WriteIndented = true };

    private readonly Lock m_gate = new();
    private readonly JsonObject? m_members;
    private readonly List<string> m_waiting = [];
    private bool m_comments;

    private SettingsFile(string folder, JsonObject? members, string? fault, bool comments)
    {
        Folder = Path.GetFullPath(folder);
        m_members = members;
        Fault = fault;
        m_comments = comments;
        if (fault is not null) Warn($"{FILE_NAME} could not be read ({fault}); every setting in it takes its default, and the file is left as it is.");
    }

    /// <summary>The data folder the file is in.</summary>
    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FILE_NAME);

    /// <summary>Why the file could not be read; null when it was read or there is none.</summary>
    public string? Fault { get; }

    /// <summary>Reads the file of <paramref name="dataDirectory"/> now (an absent file holds no members).</summary>
    public static SettingsFile Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FILE_NAME);
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return new SettingsFile(dataDirectory, [], null, false);
            bytes = RegularFile.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return new SettingsFile(dataDirectory, [], null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SettingsFile(dataDirectory, null, e.Message, false);
        }
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        if (!System.Text.Unicode.Utf8.IsValid(json)) return new SettingsFile(dataDirectory, null, "it is not UTF-8 text", false);
        try
        {
            if (JsonNode.Parse(json, documentOptions: Reading) is not JsonObject members)
                return new SettingsFile(dataDirectory, null, "it is not a JSON object", false);
            // The members are taken apart when first asked for: here, so that any fault shows now.
            _ = members.Count;
            return new SettingsFile(dataDirectory, members, null, HasComments(json));
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return new SettingsFile(dataDirectory, null, e.Message, false);
        }
    }

    /// <summary>The running game's file: the one put into the run, else its data folder's, read on first use.</summary>
    public static SettingsFile Current
    {
        get
        {
            var run = RunState.Of<InRun>();
            return run.file ??= Read(Device.DataDirectory);
        }
    }

    /// <summary>The running game's file when it is the one of <paramref name="dataDirectory"/>, else that folder's, read now.</summary>
    public static SettingsFile For(string dataDirectory)
    {
        var current = Current;
        return current.Folder == Path.GetFullPath(dataDirectory) ? current : Read(dataDirectory);
    }

    /// <summary>Makes <paramref name="file"/> the running game's file; the warnings of its reading reach the log now.</summary>
    public static void Use(SettingsFile file)
    {
        RunState.Of<InRun>().file = file;
        string[] waiting;
        lock (file.m_gate)
        {
            waiting = [.. file.m_waiting];
            file.m_waiting.Clear();
        }
        foreach (var warning in waiting) Log.Warning(warning);
    }

    /// <summary>A copy of the member <paramref name="name"/>; null when the file lacks it, holds null there, or could not be read.</summary>
    public JsonNode? Member(string name)
    {
        lock (m_gate) return m_members is not null && m_members.TryGetPropertyValue(name, out var value) ? value?.DeepClone() : null;
    }

    /// <summary>
    /// Sets the member (a null value removes it) and writes the whole file. Returns why it could not be written,
    /// or null: a file that could not be read, or holds a text that is not whole characters, is left as it is,
    /// and so is one that the disk refuses (the member still holds for this run).
    /// </summary>
    public string? Write(string name, JsonNode? value) => Write([(name, value)]);

    /// <inheritdoc cref="Write(string, JsonNode?)"/>
    public string? Write(IEnumerable<(string Name, JsonNode? Value)> changes)
    {
        lock (m_gate)
        {
            if (m_members is null) return $"{FILE_NAME} could not be read ({Fault}), so it is left as it is";
            foreach (var (name, value) in changes)
            {
                if (value is null) m_members.Remove(name);
                else m_members[name] = value;
            }
            string text;
            try
            {
                text = m_members.ToJsonString(Writing);
            }
            catch (InvalidOperationException e)
            {
                return $"{FILE_NAME} holds a text that is not whole characters ({e.Message}), so it is left as it is";
            }
            try
            {
                AtomicFile.WriteAllText(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{FILE_NAME} could not be written ({e.Message})";
            }
        }
        if (m_comments)
        {
            m_comments = false;
            Warn($"{FILE_NAME} was written again with every member it holds; its comments are not kept.");
        }
        return null;
    }

    /// <summary>The text a member holds; null when it holds something else, or a text that is not whole characters.</summary>
    public static string? TextOf(JsonNode value)
    {
        if (value.GetValueKind() != JsonValueKind.String) return null;
        try
        {
            return value.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            // Half of a surrogate pair written as an escape: no string holds it as the player wrote it.
            return null;
        }
    }

    /// <summary>A member's value as the file holds it, for a warning; a text that is not whole characters is named so.</summary>
    public static string Shown(JsonNode value)
    {
        try
        {
            return value.ToJsonString();
        }
        catch (InvalidOperationException)
        {
            return "a text that is not whole characters";
        }
    }

    /// <summary>A warning about the file or one of its members: logged now when an engine runs, else when the file is put into a run.</summary>
    public void Warn(string message)
    {
        if (Engine.CurrentOrNull is null)
        {
            lock (m_gate) m_waiting.Add(message);
            return;
        }
        Log.Warning(message);
    }

    /// <summary>Whether the text holds a comment (the parse skips them; writing the file back drops them).</summary>
    private static bool HasComments(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true });
        while (reader.Read())
            if (reader.TokenType == JsonTokenType.Comment) return true;
        return false;
    }

    /// <summary>The file a run uses.</summary>
    private sealed class InRun
    {
        public SettingsFile? file;
    }
}
