/*
 * Builds the game's pictures in one run and reports what it wrote. The palette check comes first
 * and stops the run if it fails. Then the board, interface and effect atlases are written, then
 * each theme's backdrops and shop pictures, then the mockups and the program icon. Sprites painted
 * early are kept in lists because later steps compose scenes from them, so the order of the blocks
 * matters. Alongside the content, contact sheets for viewing go to a separate folder.
 */
namespace Orrin.Tools.ArtForge;

public static class Program
{
    public static int Main(string[] args)
    {
        // The first argument is the repository root and the second the folder for contact sheets;
        // without them the root is searched for upwards and the sheets go to the temp folder.
        string root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        string pictures = Path.Combine(root, "content", "pictures");
        string sheets = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "artforge");
        Directory.CreateDirectory(pictures);
        Fonts.RepositoryRoot = root;
        Directory.CreateDirectory(sheets);

        // Runs before any atlas is written, so a failure leaves existing pictures as they were;
        // only the folders may have been created. Exit code 1 lets a calling script notice.
        if (!PaletteCheck.Run(Console.Out))
        {
            Console.Error.WriteLine("The ball colours or their outlines are too close to each other or to a backdrop; nothing was written.");
            return 1;
        }
        var writer = new AtlasWriter(pictures);
        // Gathers the board sprites of every theme together with the symbols, shared parts, tube
        // and plate. It must be full before the ball sheet and the theme loop below, which draw
        // from it.
        var boardSprites = new List<SpriteArt>();
        foreach (var theme in Themes.All)
        {
            var themeSprites = BoardAtlas.Theme(theme);
            var themeBoard = writer.Write($"themes/{theme.Id}/board", themeSprites);
            ContactSheet.Atlas(themeBoard.Texture, Path.Combine(sheets, $"board-{theme.Id}.png"), Paints.Hex(0x24304A));
            boardSprites.AddRange(themeSprites);
        }
        var symbolSprites = BoardAtlas.Symbols();
        var symbols = writer.Write("symbols", symbolSprites);
        ContactSheet.Atlas(symbols.Texture, Path.Combine(sheets, "symbols.png"), Paints.Hex(0x24304A));
        boardSprites.AddRange(symbolSprites);
        var sharedSprites = BoardAtlas.Shared();
        var board = writer.Write("board", sharedSprites);
        ContactSheet.Atlas(board.Texture, Path.Combine(sheets, "board.png"), Paints.Hex(0x24304A));
        boardSprites.AddRange(sharedSprites);
        var tubeSprites = BoardAtlas.Tube();
        writer.Write("tube", tubeSprites);
        boardSprites.AddRange(tubeSprites);
        var plateSprites = BoardAtlas.Plate();
        writer.Write("plate", plateSprites);
        boardSprites.AddRange(plateSprites);
        ContactSheet.Balls(boardSprites, Path.Combine(sheets, "balls.png"));
        var uiSprites = UiAtlas.Build();
        // Each named part becomes its own atlas and sheet, while uiSprites stays whole for the
        // mockups' lookup.
        foreach (var (name, sprites) in UiAtlas.Split(uiSprites))
            ContactSheet.Atlas(writer.Write(name, sprites).Texture, Path.Combine(sheets, name + ".png"), Paints.Hex(0x4A6A9A));
        var effectSprites = EffectsAtlas.Build();
        var effects = writer.Write("effects", effectSprites);
        ContactSheet.Atlas(effects.Texture, Path.Combine(sheets, "effects.png"), Paints.Hex(0x24304A));
        var countdownSprites = EffectsAtlas.Countdown();
        ContactSheet.Atlas(writer.Write("countdown", countdownSprites).Texture, Path.Combine(sheets, "countdown.png"), Paints.Hex(0x24304A));

        var shop = new List<SpriteArt>();
        foreach (var theme in Themes.All)
        {
            // Hands back the theme's shop sprites and its layers; the sprites of all themes are
            // collected and written as a single atlas after the loop.
            var (shopSprites, layers) = ThemePainter.Build(theme, pictures, writer, boardSprites);
            shop.AddRange(shopSprites);
            ContactSheet.Scene(layers, boardSprites, theme, Path.Combine(sheets, $"scene-{theme.Id}.png"));
        }
        var shopAtlas = writer.Write("shop", shop);
        ContactSheet.Atlas(shopAtlas.Texture, Path.Combine(sheets, "shop.png"), Paints.Hex(0x2A3350));
        // ToDictionary throws on a repeated key, so names must be unique across the interface,
        // effect and countdown sprites.
        var uiByName = uiSprites.Concat(effectSprites).Concat(countdownSprites).ToDictionary(s => s.Name);
        // Takes the scene pictures saved by the theme loop above, so it has to run after it.
        foreach (var theme in Themes.All)
            new Mockup(uiByName, theme).Render(Path.Combine(sheets, $"scene-{theme.Id}.png"), Path.Combine(sheets, $"mockup-{theme.Id}.png"));

        // The program's icon ships with the Linux build's desktop entry and inside the Windows program, not in
        // the game's content.
        var icon = Path.Combine(root, "packaging", "linux", "orrin.png");
        using (var iconBitmap = AppIconPainter.Paint())
        {
            PngFile.Save(iconBitmap, icon);
            AppIconPainter.SaveIco(iconBitmap, Path.Combine(root, "packaging", "windows", "orrin.ico"));
        }

        foreach (var line in writer.Written) Console.WriteLine(line);
        Console.WriteLine($"Icon: {icon}");
        Console.WriteLine($"Holder: tube {BoardGeometry.TubeWidth}x{BoardGeometry.TubeHeight} px, origin at its outer bottom; slot i centre (2i+1)*{BoardGeometry.SlotRadius} px above it " +
            $"(ball radius {BoardGeometry.SlotRadius / 100f:0.00} units); drawn ball radius {BoardGeometry.BallRadius} px; stands reach {BoardGeometry.StandDepth} px below the origin.");
        Console.WriteLine($"Contact sheets in {sheets}");
        return 0;
    }

    private static string FindRepositoryRoot()
    {
        // Climbs from the current directory until a folder holds Orrin.slnx; past the drive's root
        // Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Run from inside the repository or pass its root folder.");
    }
}
