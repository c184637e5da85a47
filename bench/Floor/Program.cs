using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The floor: a raylib window that loads one 1024x1024 picture and draws it with a line of text, every frame
// whole, at the game's frame rate. It takes the game's options that the start-up benchmark passes and writes the
// game's log lines for its first frame and its settled frames, so the benchmark reads both alike.
// Usage: Orrin.Floor [--size WxH] [--frames N] [--screenshot FILE] [--paint FILE] (other game options are ignored)
// --paint FILE writes the picture it draws (floor.png beside the program) and quits.
#pragma warning disable RS0030 // the floor times itself as the game's frame probe does
var c = CultureInfo.InvariantCulture;
int width = 540, height = 960, frames = 0;
string? shot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--size" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], c);
            height = int.Parse(parts[1], c);
            break;
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], c); break;
        case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
        case "--paint" when i + 1 < args.Length: return Paint(args[++i]);
    }
}
if (shot is not null && frames <= 0) frames = 60;

RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
RL.InitWindow(width, height, "Orrin floor");
if (!RL.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}
RL.SetTargetFPS(60);
var picture = RL.LoadTexture(Path.Combine(AppContext.BaseDirectory, "floor.png"));
if (picture.Id == 0)
{
    Console.Error.WriteLine("floor.png could not be loaded.");
    RL.CloseWindow();
    return 1;
}

var clock = Stopwatch.StartNew();
var from = Math.Max(1, frames / 2);
double fromSeconds = 0, last = 0, slowest = 0;
var fromCpu = TimeSpan.Zero;
var saved = true;
for (var frame = 1; !RL.WindowShouldClose() && (frames <= 0 || frame <= frames); frame++)
{
    RL.BeginDrawing();
    RL.ClearBackground(new Color(24, 28, 40, 255));
    var scale = Math.Min((float)RL.GetScreenWidth() / picture.Width, (float)RL.GetScreenHeight() / picture.Height);
    RL.DrawTextureEx(picture, new System.Numerics.Vector2((RL.GetScreenWidth() - picture.Width * scale) / 2, 0), 0, scale, Color.White);
    RL.DrawText($"Frame {frame}", 20, RL.GetScreenHeight() - 60, 32, Color.White);
    RL.EndDrawing();
    if (frame == frames && shot is not null)
    {
        var image = RL.LoadImageFromScreen();
        saved = RL.ExportImage(image, shot);
        RL.UnloadImage(image);
    }

    var now = clock.Elapsed.TotalSeconds;
    if (frame == 1) Console.WriteLine("[INFO] First frame shown");
    if (frame == from)
    {
        fromSeconds = now;
        fromCpu = Process.GetCurrentProcess().TotalProcessorTime;
    }
    else if (frame > from) slowest = Math.Max(slowest, now - last);
    last = now;
    if (frame == frames && frames > from)
    {
        using var self = Process.GetCurrentProcess();
        var wall = now - fromSeconds;
        const double mb = 1024 * 1024;
        Console.WriteLine(string.Create(c,
            $"[INFO] Frames {from}-{frame}: {(frame - from) / wall:0.0} per second, slowest {slowest * 1000:0.0} ms, " +
            $"{(self.TotalProcessorTime - fromCpu).TotalSeconds / wall:0.00} cores busy, " +
            $"{self.WorkingSet64 / mb:0} MB resident (peak {self.PeakWorkingSet64 / mb:0} MB)"));
    }
}
RL.UnloadTexture(picture);
RL.CloseWindow();
if (!saved) Console.Error.WriteLine($"Could not save the screen to {shot}");
return saved ? 0 : 1;

// A painted sky: a vertical gradient under soft noise, so that decoding it costs what a painted backdrop costs.
static int Paint(string path)
{
    var sky = RL.GenImageGradientLinear(1024, 1024, 0, new Color(40, 70, 130, 255), new Color(230, 170, 120, 255));
    var noise = RL.GenImagePerlinNoise(1024, 1024, 0, 0, 6f);
    RL.ImageColorContrast(ref noise, -70);
    RL.ImageDraw(ref sky, noise, new Rectangle(0, 0, 1024, 1024), new Rectangle(0, 0, 1024, 1024), new Color(255, 255, 255, 70));
    var ok = RL.ExportImage(sky, path);
    RL.UnloadImage(noise);
    RL.UnloadImage(sky);
    return ok ? 0 : 1;
}
#pragma warning restore RS0030
