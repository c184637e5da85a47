/*
 * Pins two lookups by example: a culture to its SystemLanguage through LanguageNames.FromCulture,
 * and a raylib key code to a Key through KeyMap.FromRaylib. Each data row runs as a case of its
 * own with no shared state, so rows can be added or reordered freely.
 */
using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.Raylib;

namespace Orrin.Desktop.Tests;

public sealed class PlatformNamesTests
{
    /// <summary>
    /// Region or script decides the result only among the Chinese rows: zh, zh-CN and zh-SG give
    /// simplified, zh-TW, zh-HK and zh-Hant traditional. A real culture without a matching row,
    /// such as sw-KE, must give Unknown and not fall back to English.
    /// </summary>
    [Theory]
    [InlineData("", SystemLanguage.English)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("es-MX", SystemLanguage.Spanish)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void Cultures_name_their_language(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageNames.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Letters, digits and function keys are tested at both ends of their runs (65 and 90, 48 and
    /// 57, 290 and 301). Codes 257 and 335 both give Enter, and 340 must give None, not throw.
    /// </summary>
    [Theory]
    [InlineData(65, Key.A)]
    [InlineData(90, Key.Z)]
    [InlineData(48, Key.Digit0)]
    [InlineData(57, Key.Digit9)]
    [InlineData(256, Key.Escape)]
    [InlineData(257, Key.Enter)]
    [InlineData(335, Key.Enter)]
    [InlineData(263, Key.Left)]
    [InlineData(266, Key.PageUp)]
    [InlineData(267, Key.PageDown)]
    [InlineData(290, Key.F1)]
    [InlineData(301, Key.F12)]
    [InlineData(340, Key.None)]
    public void Raylib_key_codes_map_to_keys(int code, Key expected) => Assert.Equal(expected, KeyMap.FromRaylib(code));
}
