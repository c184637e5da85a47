using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop;

/// <summary>Opens the window, runs the chosen scene and, when asked, saves the last frame.</summary>
public static class DesktopRunner
{
    /// <summary>Runs until the window closes or the frame budget is spent; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, Action<SceneRegistry> scenes)
    {
        // The configuration is read on a worker thread while the window opens; the first scene takes it from there.
        Brivel.GameConfigFile.Preload(EngineOptions.DefaultContentRoot);
        var dataDir = DataFolder.Resolve(options.DataDirectory);
        using var claim = DataFolderLock.Claim(dataDir);
        // The settings file is read once, here: its window options open the window (the command line's window
        // mode and size win for this run only), and the run takes it over once the engine is up.
        var settings = Brivel.SettingsFile.Read(dataDir);
        var stored = Brivel.PlayerOptions.From(settings);
        var window = new WindowOptions
        {
            Fullscreen = options.Fullscreen ?? stored.fullscreen,
            Multisampling = MultisamplingSetting.From(settings),
            Kept = stored.window is { } kept ? new WindowPlacement(kept.Monitor, kept.X, kept.Y, kept.Width, kept.Height) : null,
        };
        if (options.WindowSize is { } size) window = window with { Width = size.Width, Height = size.Height, SizeChosen = true };
        window = window with { Redraw = RedrawSetting.FromEnvironment(), KeptFrame = RedrawSetting.KeptFromEnvironment() };
        using var backend = new RaylibBackend(window);
        var clock = new SystemClock();
        using var host = new GameHost(backend, clock, new EngineOptions { DataDirectory = dataDir, SettleHeapAfterLoads = true });
        Brivel.SettingsFile.Use(settings);
        if (options.Play is { } play)
            GameScenes.RegisterForPlay(host.Engine.Director.Registry, play.Mode, play.Level, play.Theme);
        else
            scenes(host.Engine.Director.Registry);
        Log.Info($"Player data in {dataDir}");
        if (backend.PlacementNote is { } note) Log.Info(note);
        if (backend.WindowPlacement is { } opened)
            Log.Info($"The window opens {opened.Width}x{opened.Height} at {opened.X},{opened.Y} on \"{opened.Monitor}\"{(window.Fullscreen ? ", full screen" : "")}.");
        Log.Info($"Drawing with {backend.Renderer ?? "an OpenGL renderer that does not name itself"}, " +
                 (backend.Multisampled ? "multisampled" : "without multisampling") +
                 (!backend.RetainsFrames ? ""
                     : backend.RetainsInBackBuffer ? ", drawing again only what changes, in the window's back buffer, which keeps its frame"
                     : ", drawing again only what changes, into a kept frame copied to the window"));
        backend.CanvasUnavailable += why =>
            Log.Warning($"The window is larger than the renderer can keep a frame for ({why}); it is drawn whole, straight to the window, while it is that large.");
        backend.FrameMismatched += (pixels, where) =>
            Log.Error($"A frame drawn by parts differs from the whole in {pixels} pixels (parts: {where})");
        UseOnlineServices(options, settings);
        Brivel.PlayerOptions.ApplyAtStart(settings);
        Brivel.Localization.Locale.runLanguage = options.Language;
        if (options.Symbols) BallSymbols.Enabled = true;

        var captured = true;
        var shot = options.ScreenshotPath;
        if (shot is not null)
        {
            captured = false;
            backend.Captured += (path, ok) =>
            {
                captured = ok;
                if (ok) Log.Info($"Saved the screen to {path}");
                else Log.Error($"Could not save the screen to {path}");
            };
            // The capture happens inside the last frame, after drawing and before the picture is shown.
            if (options.Frames == 1) backend.CaptureNextFrame(shot);
        }
        // A polite stop (SIGTERM from the session, ^C in a terminal) ends the game as closing its window does: the
        // frame loop stops, the store is written and the log closed. A second one ends the process at once.
        using var stop = StopSignals.Watch(backend.Platform);
        var pace = options.Frames is { } budget ? new FramePaceProbe(clock, budget) : null;
        var reading = ReadingProbe.FromEnvironment();
        using var watch = new DataFolderWatch(claim, dataDir, backend.Platform);
        try
        {
            host.Run(options.Frames, frame =>
            {
                if (frame == 1) Log.Info("First frame shown");
                pace?.AfterFrame(frame);
                reading?.AfterFrame(frame);
                if (shot is not null && frame == options.Frames - 1) backend.CaptureNextFrame(shot);
                if (frame == options.Frames) Log.Info($"Last frame ({frame}): {backend.Graphics.BatchesLastFrame} draw batches");
                watch.AfterFrame(frame);
            }, () =>
            {
                if (options.WindowSize is null && !watch.Replaced) KeepWindow(backend);
            });
            if (watch.Replaced) return 1;
        }
        catch (Brivel.GameConfigException e)
        {
            // The shipped configuration is missing or broken: say which file, not where the code fell over.
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Disposing the host still flushes the preference store, so nothing the player did is lost.
            Log.Error($"The game stopped on an error: {e}");
            return 3;
        }
        finally
        {
            // The window goes at once; the last writes to a slow cloud folder finish (or are given up) behind it.
            backend.HideWindow();
            FinishCloudWrites();
        }
        return captured ? 0 : 1;
    }

    /// <summary>
    /// Keeps where the window stood as a window in the settings file, for the next start to open there; a run
    /// whose size the command line chose leaves the kept place as it was.
    /// </summary>
    private static void KeepWindow(RaylibBackend backend)
    {
        if (backend.WindowPlacement is not { } p) return;
        var options = Brivel.PlayerOptions.Current;
        var kept = new Brivel.KeptWindow(p.Monitor, p.X, p.Y, p.Width, p.Height);
        if (options.window == kept) return;
        options.window = kept;
        if (options.Write(Brivel.SettingsFile.Current)) Log.Info($"The window's place is kept: {p.Width}x{p.Height} at {p.X},{p.Y} on \"{p.Monitor}\".");
    }

    private static void FinishCloudWrites()
    {
        if (!PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5)))
            Log.Warning("The last writes to the cloud folder or the online service did not finish in time.");
    }

    /// <summary>
    /// The ads provider from the data folder's settings; the online service, else the cloud folder, from the
    /// command line or those settings; without either, no account.
    /// </summary>
    private static void UseOnlineServices(DesktopOptions options, Brivel.SettingsFile settings)
    {
        PlatformServices.Ads = AdsSettings.Resolve(settings);
        if (ServerSettings.Resolve(options.Server, settings) is { } server)
        {
            PlatformServices.UseServer(server, settings.Folder);
            Log.Info($"Online service: {server}");
            return;
        }
        if (CloudSettings.Resolve(options.CloudDirectory, settings) is not { } folder) return;
        PlatformServices.UseCloudFolder(folder);
        Log.Info($"Cloud folder: {folder}");
    }
}
