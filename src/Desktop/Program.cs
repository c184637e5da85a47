/*
 * Parses and checks the command line first, then does one of three things: prints the help, runs
 * the screenshot tour or starts the game. A usage error ends with exit code 2, and an unavailable
 * window or a data folder problem with 1. Otherwise the tour or the runner supplies the code.
 */
namespace Orrin.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before the window and its renderer allocate anything.
        NativeHeap.ReturnLargeBlocks();
        DesktopOptions options;
        Action<Runtime.SceneRegistry> scenes;
        try
        {
            options = OptionsParser.Parse(args);
            // Looked up inside the try, so an unknown scene name is reported as a usage error.
            scenes = SceneTable.Find(options.Scene);
            if (options.Play is { } play) PlayCatalogue.Check(play, Runtime.EngineOptions.DefaultContentRoot);
            if (options.ScreenshotPath is { } shot) ScreenshotTarget.Check(shot);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Orrin: {e.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            Console.WriteLine("Scenes:");
            Console.WriteLine(SceneTable.Describe());
            return 0;
        }
        if (options.TourDirectory is { } tour) return Tour.ScreenTour.Run(tour, options.TourShapes);
        try
        {
            return DesktopRunner.Run(options, scenes);
        }
        catch (Exception e) when (e is Runtime.Raylib.WindowUnavailableException or DataFolderException)
        {
            Console.Error.WriteLine($"Orrin: {e.Message}");
            return 1;
        }
    }
}
