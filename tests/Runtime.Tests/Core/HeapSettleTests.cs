/*
 * Counts the heap collections of an engine on a hand-moved clock: with SettleHeapAfterLoads set,
 * one comes a fixed number of frames after a scene load.
 */
using Orrin.Runtime.Headless;

namespace Orrin.Runtime.Tests;

public class HeapSettleTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orrin-settle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_heap_is_collected_once_after_each_scene_load_when_asked(bool settle, int expected)
    {
        var clock = new ManualClock();
        using var engine = new Engine(new HeadlessBackend(clock: clock), clock,
            new EngineOptions { DataDirectory = _data, LogToConsole = false, LogToFile = false, SettleHeapAfterLoads = settle });
        engine.Director.Registry.Register(0, "first", static _ => { });
        engine.Director.Registry.Register(1, "second", static _ => { });
        // The clock moves only here, a sixtieth of a second before each frame.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                clock.Advance(1f / 60f);
                engine.RunFrame();
            }
        }

        // The engine's start counts as a load: one frame short of the wait nothing has been
        // collected, and the next frame brings the first collection.
        Frames(HeapSettle.FramesAfterLoad - 1);
        Assert.Equal(0, engine.HeapSettles);
        Frames(1);
        Assert.Equal(settle ? 1 : 0, engine.HeapSettles);
        // A load within the wait puts the collection off again rather than running two.
        engine.Director.Load(1);
        Frames(HeapSettle.FramesAfterLoad / 2);
        engine.Director.Load(0);
        // Three times the wait leaves room for a surplus collection to show. Two are expected in
        // all: one for the start and one for both loads together.
        Frames(HeapSettle.FramesAfterLoad * 3);
        Assert.Equal(expected, engine.HeapSettles);
    }
}
