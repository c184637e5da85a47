namespace Orrin.Tools.ArtForge;

public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        string pictures = Path.Combine(root, "content", "pictures");
        string sheets = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "artforge");
        Directory.CreateDirectory(pictures);
        Directory.CreateDirectory(sheets);

        PaletteCheck.Run(Console.Out);
        var writer = new AtlasWriter(pictures);
        var board = writer.Write("board", BoardAtlas.Build());
        ContactSheet.Atlas(board.Texture, Path.Combine(sheets, "board.png"), Paints.Hex(0x24304A));
        foreach (var line in writer.Written) Console.WriteLine(line);
        return 0;
    }

    private static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) dir = dir.Parent;
        if (dir is null)
        {
            dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("Run from inside the repository or pass its root folder.");
    }
}
