namespace Orrin.Tools.ArtForge;

/// <summary>
/// The interface's pictures: buttons, panels, the dialog frame, bars, icons, stars, coin and lock. An atlas is
/// decoded whole at the first draw of any of its parts and held from then on, so they are written as one atlas
/// per place that draws them, and a screen holds only what it shows and what shares its place:
/// <list type="bullet">
/// <item>"hud": what a level's board shows (its bars, the round buttons and their icons, the undo badge, the coin,
/// the time bar), which is all a board holds of the interface while it is played;</item>
/// <item>"menu": what only the menu and the loading screen show (the game's mark, the loading bar's stripes, the
/// menu's buttons and icons);</item>
/// <item>"dialogs": everything else, the dialog frame and what the dialogs show, decoded when the first dialog
/// opens.</item>
/// </list>
/// A picture that several places show goes to the first of them in that order, so the board's never waits on a
/// dialog's. The nine-sliced pictures sit beside the others: an atlas is kept smaller only while every part of it
/// is drawn at half its size or less, and the board's parts are all drawn alike (at about half in an upright
/// window, larger in a wide one). A new picture goes with the dialogs unless it is named here, so it never adds
/// to what a board holds.
/// </summary>
public static class UiAtlas
{
    public const string Board = "hud";
    public const string Menu = "menu";
    public const string Dialogs = "dialogs";

    private static readonly string[] OnBoard =
    [
        "ui/panel/dark", "ui/bar/back", "ui/bar/fill", "ui/coin", "ui/button/round", "ui/icons/undo", "ui/icons/hint",
        "ui/icons/pause", "ui/badge",
    ];

    private static readonly string[] OnMenu =
    [
        "ui/logo", "ui/bar/skews", "ui/button/accent", "ui/button/blue", "ui/icons/gift", "ui/icons/settings",
        "ui/icons/shop",
    ];

    public static List<SpriteArt> Build()
    {
        var sprites = new List<SpriteArt>();
        sprites.AddRange(WidgetPainter.All());
        sprites.AddRange(IconPainter.All());
        sprites.AddRange(EmblemPainter.All());
        sprites.AddRange(BrandPainter.All());
        return sprites;
    }

    /// <summary>The atlases to write, each with its sprites: the board's, the menu's and the dialogs'.</summary>
    public static List<(string Atlas, List<SpriteArt> Sprites)> Split(IReadOnlyCollection<SpriteArt> sprites)
    {
        var painted = sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var unpainted = OnBoard.Concat(OnMenu).Where(n => !painted.Contains(n)).ToList();
        if (unpainted.Count > 0) throw new InvalidOperationException($"No interface picture is painted as {string.Join(", ", unpainted)}.");
        return
        [
            (Board, sprites.Where(s => OnBoard.Contains(s.Name)).ToList()),
            (Menu, sprites.Where(s => OnMenu.Contains(s.Name)).ToList()),
            (Dialogs, sprites.Where(s => !OnBoard.Contains(s.Name) && !OnMenu.Contains(s.Name)).ToList()),
        ];
    }
}
