namespace Orrin.Runtime;

public static class SystemLanguages
{
    /// <summary>The language's name; a code outside the list is named by its decimal digits.</summary>
    public static string NameOf(int code) =>
        Enum.IsDefined(typeof(SystemLanguage), code) ? ((SystemLanguage)code).ToString() : code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Parses an English language name ("German"); anything else is <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage Parse(string? name) =>
        Enum.TryParse<SystemLanguage>(name, ignoreCase: true, out var lang) && Enum.IsDefined(lang) ? lang : SystemLanguage.Unknown;
}
