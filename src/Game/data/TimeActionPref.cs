namespace Brivel;

/// <summary>The stamp of a timed action: <c>key</c> is the action name followed by "_time".</summary>
public sealed class TimeActionPref
{
    public string key = "";
    public string value = "";
}
