namespace Orrin.Runtime.Raylib;

/// <summary>One clip playing in the mixer: what it plays, how loud, and where it has read to. A free slot has no clip.</summary>
internal struct MixerVoice
{
    public PcmClip? Clip;
    public float Volume;
    public bool Loop;
    public bool Paused;
    public bool Ended;

    /// <summary>The next frame to read.</summary>
    public int Position;
}
