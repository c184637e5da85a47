namespace Orrin.Runtime;

/// <summary>
/// Turns a resource path ("localization/English") into a file under the content folder. Paths come partly
/// from saved settings, so anything that could leave the folder (rooted paths, "..", drive letters) is refused.
/// </summary>
internal static class ContentPath
{
    public static string? Resolve(string root, string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\0') || path.Contains(':')) return null;
        foreach (var part in path.Split('/', '\\'))
            if (part is ".." or "." || part.Length == 0) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, path));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
