namespace Orrin.Runtime;

/// <summary>An asynchronous scene load, polled each frame.</summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(int buildIndex, LoadMode mode)
    {
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public int BuildIndex { get; }
    public LoadMode Mode { get; }
    public bool IsDone { get; internal set; }

    /// <summary>0 when requested, 0.9 while waiting for the end of the frame, 1 once built.</summary>
    public float Progress { get; internal set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Called once the scene is built, before the scene-loaded notification.</summary>
    public event Action<SceneLoadHandle>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
