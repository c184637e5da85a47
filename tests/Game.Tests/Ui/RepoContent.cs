/*
 * Climbs from this source file's folder to the nearest ancestor whose content folder holds
 * config/game_config.json, and keeps the result in Root.
 */
using System.Runtime.CompilerServices;

namespace Orrin.Game.Tests.Ui;

/// <summary>The repository's content folder (pictures, sounds, configuration), found from this source file.</summary>
public static class RepoContent
{
    public static string Root { get; } = Find();

    /// <summary>
    /// The compiler fills in the path, so the sources must still lie where they were built.
    /// </summary>
    private static string Find([CallerFilePath] string source = "")
    {
        for (var dir = Path.GetDirectoryName(source); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            var content = Path.Combine(dir, "content");
            if (File.Exists(Path.Combine(content, "config", "game_config.json"))) return content;
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above " + source);
    }
}
