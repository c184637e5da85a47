namespace Orrin.Runtime;

/// <summary>The game's log: <c>Log.Warning($"No Sprite Found for Id {id}")</c>; a warning names what it is about.</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    public static Logger Current => Engine.CurrentOrNull?.Logger ?? Fallback;

    public static void Info(string message) => Current.Write(LogLevel.Info, message);
    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);
    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
