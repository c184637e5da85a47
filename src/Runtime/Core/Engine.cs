using Orrin.Runtime.Backend;
using Orrin.Runtime.UI;

namespace Orrin.Runtime;

/// <summary>
/// The runtime: scenes, components and the frame loop. One engine is current at a time; game code reaches it
/// through the static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Scenes"/>, <see cref="Log"/>,
/// <see cref="RunState"/>...). The engine current for a flow of work follows that flow into the tasks and threads
/// it starts, so engines side by side in one process (tests run in parallel) never see each other's state.
/// <para>Order of one frame (<see cref="RunFrame"/>):</para>
/// <list type="number">
/// <item>clock → frame time</item>
/// <item>input poll; UI pointer events</item>
/// <item>before-first-frame hooks of components enabled since the last frame</item>
/// <item>every-frame hooks</item>
/// <item>routines and delayed calls</item>
/// <item>tweens</item>
/// <item>late every-frame hooks (cameras follow here)</item>
/// <item>drawing: world sprites through the camera, then the screen-space layer</item>
/// <item>end of frame: end-of-frame routines, destruction, scene loads, preference store flush, audio upkeep,
/// the heap's settling after a load</item>
/// </list>
/// </summary>
public sealed class Engine : IDisposable
{
    private static readonly AsyncLocal<Engine?> _flowCurrent = new();
    [ThreadStatic] private static Engine? _threadCurrent;
    private static Engine? _current;

    private readonly List<Component> _routineHostsScratch = [];
    private readonly HeapSettle? _heapSettle;

    public Engine(IBackend backend, IClock clock, EngineOptions options)
    {
        Backend = backend;
        Clock = clock;
        Options = options;
        MakeCurrent();
        Time.Start(clock);
        Logger = new Logger { WriteToConsole = options.LogToConsole, FrameSource = () => Time.FrameCount };
        Directory.CreateDirectory(options.DataDirectory);
        if (options.LogToFile) Logger.OpenFile(System.IO.Path.Combine(options.DataDirectory, "orrin.log"));
        Lifecycle = new Lifecycle();
        Director = new SceneDirector(this);
        InputState = new InputState();
        Tweens = new TweenManager();
        Rendering = new RenderSystem();
        Physics = new PhysicsWorld();
        Ui = new UiSystem();
        Audio = new AudioSystem(backend.Audio, Logger);
        Resources = new ResourceLibrary(options.ContentRoot, backend.Graphics, backend.Audio, Logger);
        Prefs = PreferenceStore.Open(System.IO.Path.Combine(options.DataDirectory, "prefs.json"), Logger);
        App = new AppServices(backend.Platform, options.DataDirectory, Logger);
        if (options.SettleHeapAfterLoads)
        {
            var settle = _heapSettle = new HeapSettle();
            Director.SceneLoaded += (_, _) => settle.SceneLoaded();
        }
    }

    /// <summary>
    /// The engine made current in this flow of work (and the flows it started), else the one of this thread,
    /// else the last one made current anywhere.
    /// </summary>
    public static Engine Current => CurrentOrNull ?? throw new InvalidOperationException("No engine is running.");

    public static Engine? CurrentOrNull => _flowCurrent.Value ?? _threadCurrent ?? _current;

    public IBackend Backend { get; }
    public IClock Clock { get; }
    public EngineOptions Options { get; }
    public Logger Logger { get; }
    public FrameTime Time { get; } = new();
    public SceneDirector Director { get; }
    public InputState InputState { get; }
    public TweenManager Tweens { get; }
    public RenderSystem Rendering { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public ResourceLibrary Resources { get; }
    public PreferenceStore Prefs { get; }
    public AppServices App { get; }

    /// <summary>The run-wide state kept above the runtime (see <see cref="RunStore"/>); a new engine's is empty.</summary>
    public RunStore Store { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>Heap collections run after scene loads so far (none unless <see cref="EngineOptions.SettleHeapAfterLoads"/>).</summary>
    internal int HeapSettles => _heapSettle?.Collections ?? 0;
    internal List<Component> RoutineHosts { get; } = [];

    public bool Booted { get; private set; }

    /// <summary>Opens scene 0 (when one is registered) before the first frame.</summary>
    public void Boot()
    {
        MakeCurrent();
        Booted = true;
        Backend.Platform.SetTargetFrameRate(Time.TargetFrameRate);
        if (Director.Registry.Contains(0))
        {
            Director.Load(0);
            Director.ApplyPendingLoads();
        }
    }

    /// <summary>Makes this engine the current one (hosts call it; several engines may exist in tests).</summary>
    public void MakeCurrent()
    {
        _current = this;
        _threadCurrent = this;
        if (!ReferenceEquals(_flowCurrent.Value, this)) _flowCurrent.Value = this;
    }

    /// <summary>Runs one whole frame in the documented order.</summary>
    public void RunFrame()
    {
        MakeCurrent();
        if (!Booted) Boot();
        Time.Advance(Clock);
        InputState.BeginFrame(Backend.Input);
        Ui.ProcessPointer(InputState);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        StepRoutines(endOfFrame: false);
        Tweens.Step(Time);
        Lifecycle.RunLateUpdates();

        var g = Backend.Graphics;
        g.BeginFrame(Rendering.ClearColor);
        Rendering.Draw(g);
        Ui.Draw(g);
        g.EndFrame();

        StepRoutines(endOfFrame: true);
        Lifecycle.CollectTimedDestroys(Time.Time);
        Lifecycle.ApplyDestroys();
        if (Director.HasPendingLoads)
        {
            Director.ApplyPendingLoads();
            Time.SkipElapsed(Clock);
        }
        Prefs.FlushIfDirty();
        Audio.Update();
        _heapSettle?.AfterFrame();
    }

    private void StepRoutines(bool endOfFrame)
    {
        _routineHostsScratch.Clear();
        _routineHostsScratch.AddRange(RoutineHosts);
        var compact = false;
        foreach (var host in _routineHostsScratch)
        {
            var set = host.RoutineSet;
            if (set is null || host.Destroyed) { compact = true; continue; }
            set.Step(endOfFrame);
        }
        if (compact) RoutineHosts.RemoveAll(static h => h.Destroyed);
    }

    /// <summary>Flushes the preference store and closes the log; called when the game quits.</summary>
    public void Shutdown()
    {
        var saved = Prefs.Flush();
        Audio.StopAll();
        if (_shutDown) return;
        _shutDown = true;
        Logger.Write(saved ? LogLevel.Info : LogLevel.Warning, saved
            ? "Shutting down: the preference store is on disk."
            : "Shutting down: the preference store could not be written.");
        Logger.Dispose();
    }

    private bool _shutDown;

    public void Dispose()
    {
        Shutdown();
        Director.Abandon();
        Store.DisposeAll();
        if (ReferenceEquals(_current, this)) _current = null;
        if (ReferenceEquals(_threadCurrent, this)) _threadCurrent = null;
        if (ReferenceEquals(_flowCurrent.Value, this)) _flowCurrent.Value = null;
    }
}
