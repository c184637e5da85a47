using System.Numerics;

namespace Orrin.Desktop.Tests.Support;

/// <summary>
/// The window the tests that play the game by mouse open (the shape the game is made for), and how long they wait
/// for a line of the game's log: long enough for a slow machine to load, play a level at a player's pace and save.
/// </summary>
public static class PlayWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    /// <summary>Where the window's top-left corner sits on the test display: the game opens its window in the middle of the screen.</summary>
    public static readonly Vector2 Origin = new((VirtualDisplay.ScreenWidth - Width) / 2, (VirtualDisplay.ScreenHeight - Height) / 2);
}
