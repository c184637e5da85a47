namespace Orrin.Runtime;

/// <summary>
/// Collects the managed heap once, fully, a little after each scene load, and hands its free memory back to the
/// system. Building a scene makes megabytes of short-lived objects, and the collector sizes its youngest
/// generation to match; a game that then allocates next to nothing a frame would keep that memory committed, and
/// resident, for as long as the scene lasts. The collection waits until the scene's first frames have drawn and
/// started what they load, so their garbage goes with it; with a few megabytes alive it takes a few milliseconds.
/// </summary>
internal sealed class HeapSettle
{
    /// <summary>Frames after a scene load at which the collection runs (half a second at 60 per second).</summary>
    public const int FramesAfterLoad = 30;

    private int _framesLeft;

    /// <summary>How many collections have run.</summary>
    public int Collections { get; private set; }

    /// <summary>A scene has loaded: the collection runs <see cref="FramesAfterLoad"/> frames from now, once.</summary>
    public void SceneLoaded() => _framesLeft = FramesAfterLoad;

    /// <summary>Called at the end of every frame.</summary>
    public void AfterFrame()
    {
        if (_framesLeft == 0 || --_framesLeft > 0) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
    }
}
