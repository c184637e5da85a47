using Orrin.Runtime.Backend;

namespace Orrin.Runtime;

/// <summary>A decoded sound (WAV or OGG) or a stream for long music. Clips are shared assets.</summary>
public sealed class AudioClip
{
    internal AudioClip(ISoundData data, bool stream, string? name = null)
    {
        Data = data;
        IsStream = stream;
        Name = name ?? data.Name;
    }

    /// <summary>Wraps a sound the backend loaded.</summary>
    public static AudioClip FromSound(ISoundData data, bool stream = false, string? name = null) => new(data, stream, name);

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Data.Length;

    /// <summary>True when the clip is decoded while it plays instead of being held in memory.</summary>
    public bool IsStream { get; }

    internal ISoundData Data { get; }

    public override string ToString() => $"AudioClip '{Name}'";
}
