/*
 * Forwards static calls to the current engine's PreferenceStore, which holds changes in memory
 * until a flush writes them.
 */
namespace Orrin.Runtime;

/// <summary>The running engine's preference store: <c>PlayerStore.SetInt("tutorial_passed", 1)</c>.</summary>
public static class PlayerStore
{
    private static PreferenceStore S => Engine.Current.Prefs;

    /// <summary>
    /// A key that holds a string, even "5", gives the fallback.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// An I/O or access error is not thrown here; the changes stay pending for the next flush.
    /// </summary>
    public static void Flush() => S.Flush();
}
