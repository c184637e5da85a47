namespace Orrin.Desktop.Tests.Support;

/// <summary>A shipped level's stored solution, read by the game's own level reader from the copy beside the tests.</summary>
public static class ShippedLevel
{
    public static List<(int From, int To)> Solution(string modeFile, int no)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", modeFile + ".json");
        var level = LevelFileReader.Parse(File.ReadAllText(path), path).levels.Single(l => l.no == no);
        return level.solution!.Select(m => (m.From, m.To)).ToList();
    }
}
