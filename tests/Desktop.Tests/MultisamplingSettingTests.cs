/*
 * Writes a settings file into a temporary folder, has MultisamplingSetting.Read parse it, and
 * compares the result with the row's expected value and the file with its former text.
 */
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

/// <summary>The "multisampling" member of the data folder's settings file, read before the window opens.</summary>
public sealed class MultisamplingSettingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so no row sees a settings file left by
    /// another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("orrin-msaa-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Only the top-level member counts: the nested "off" is passed over for the outer "on". Case
    /// matters, so "OFF" gives Auto, and broken JSON must give Auto instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, Multisampling.Auto)]
    [InlineData("{}", Multisampling.Auto)]
    [InlineData("""{"multisampling": "auto"}""", Multisampling.Auto)]
    [InlineData("""{"multisampling": "on"}""", Multisampling.On)]
    [InlineData("""{"ads": "none", "multisampling": "off", "cloudDir": "x"}""", Multisampling.Off)]
    [InlineData("""{"nested": {"multisampling": "off"}, "multisampling": "on"}""", Multisampling.On)]
    [InlineData("""{"multisampling": "OFF"}""", Multisampling.Auto)]
    [InlineData("""{"multisampling": false}""", Multisampling.Auto)]
    [InlineData("""{"multisampling": """, Multisampling.Auto)]
    [InlineData("[1, 2]", Multisampling.Auto)]
    [InlineData("not json", Multisampling.Auto)]
    public void Only_auto_on_and_off_are_taken_and_anything_else_means_auto(string? file, Multisampling expected)
    {
        // A null row leaves the folder empty, which covers the missing file.
        if (file is not null) File.WriteAllText(Path.Combine(_folder, Brivel.SettingsFile.FILE_NAME), file);
        Assert.Equal(expected, MultisamplingSetting.Read(_folder));
        // Reading never changes the file.
        if (file is not null) Assert.Equal(file, File.ReadAllText(Path.Combine(_folder, Brivel.SettingsFile.FILE_NAME)));
    }
}
