/*
 * Checks which language the player gets at start-up, first by calling Locale.FirstRunLanguage
 * directly, then by running the game headless up to its menu. The menu tests share one path: put
 * the device language and any stored data in place, register the game's scenes, step until the
 * menu scene is active, then read what GameData, Store, Locale and Log hold. The setup has to come
 * before the stepping, because the language is settled on the way to the menu.
 */
using Brivel;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Game.Tests.Core;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Ui.Localization;

/// <summary>A new player's record starts in the device's language when the game offers it, and the menu keeps it.</summary>
public sealed class FirstRunLanguageTests : PlayEndToEndTests
{
    /// <summary>Frames enough for the loading screen's bar and a second more.</summary>
    private const int MenuFrames = (int)(LoadingSceneBuilder.LOADING_TIME * 60) + 60;

    public FirstRunLanguageTests() : base(540, 960)
    {
    }

    [Theory]
    [InlineData(SystemLanguage.French, SystemLanguage.French)]
    [InlineData(SystemLanguage.ChineseSimplified, SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.Thai, SystemLanguage.German)]          // not offered: the configured default
    [InlineData(SystemLanguage.Afrikaans, SystemLanguage.German)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.German)]
    public void The_device_language_when_offered_else_the_configured_default(SystemLanguage device, SystemLanguage expected)
    {
        // German is the default here but is missing from the offered list, so a German result can
        // only have come from the default. English is offered, yet it must not be picked as the
        // fallback.
        var config = new GameConfig
        {
            defaultLanguage = SystemLanguage.German,
            languagesSupport = [SystemLanguage.English, SystemLanguage.French, SystemLanguage.ChineseSimplified],
        };
        Assert.Equal(expected, Locale.FirstRunLanguage(config, device));
        // With no config the answer is English for the device languages passed here. The French
        // row passes Thai instead, so this line says nothing about French without a config.
        Assert.Equal(SystemLanguage.English, Locale.FirstRunLanguage(null, device == SystemLanguage.French ? SystemLanguage.Thai : device));
    }

    [Theory]
    [InlineData("Japanese", SystemLanguage.Japanese, "プレイ")]
    [InlineData("Thai", SystemLanguage.English, "Play")]
    public void A_new_player_keeps_the_device_language_through_the_menu(string device, SystemLanguage expected, string play)
    {
        Host.Headless.HeadlessPlatform.SystemLanguage = device;
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, MenuFrames);
        Host.Step(2);

        Assert.Equal((int)expected, GameData.Ins.prefData.language);
        // The fallback of -1 makes a key that was never written fail the check, where a fallback
        // of 0 would read as a language code.
        Assert.Equal((int)expected, Store.GetInt(Locale.PLAYER_LANGUAGE_KEY, -1));
        Assert.Equal(expected.ToString(), Locale.CurrentLanguage);
        var label = Scenes.FindAll<Button>().Single(b => b.Name == "Play").Entity.GetComponentInChildren<Text>()!;
        Assert.Equal(play, label.Content);
        Assert.False(Log.Current.Contains(LogLevel.Warning, "Missing locale"));
    }

    [Theory]
    [InlineData("Afrikaans")]
    [InlineData("")]
    public void A_locale_stored_as_text_is_named_in_a_warning_and_the_device_language_is_shown(string stored)
    {
        Host.Headless.HeadlessPlatform.SystemLanguage = "Japanese";
        // Text goes under a key that is otherwise read as a number, so even the name of a real
        // language is refused and quoted in the warning.
        Store.SetString(Locale.PLAYER_LANGUAGE_KEY, stored);
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, MenuFrames);
        Host.Step(2);

        Assert.Equal(SystemLanguage.Japanese.ToString(), Locale.CurrentLanguage);
        Assert.True(Log.Current.Contains(LogLevel.Warning, $"The stored \"locale\" is not a language code (\"{stored}\")"));
        Assert.False(Log.Current.Contains(LogLevel.Warning, "Missing locale"));
    }

    [Fact]
    public void A_record_left_at_Afrikaans_by_older_versions_takes_the_device_language_at_the_menu()
    {
        Host.Headless.HeadlessPlatform.SystemLanguage = "Italian";
        // Marks the player as a returning one, so that the record below is loaded; its 5 tokens
        // prove that later.
        Prefs.IsFirstTime = false;
        Prefs.gameData = "{\"language\": 0, \"token\": 5, \"levels\": [], \"timeActions\": [], \"themeUnlockeds\": [0]}";
        GameScenes.Register(Host.Engine.Director.Registry);
        Host.StepUntil(() => Scenes.Active.BuildIndex == GameScenes.MENU, MenuFrames);
        Host.Step(2);

        Assert.Equal(5, GameData.Ins.prefData.token); // the stored record, not a new one
        Assert.Equal((int)SystemLanguage.Italian, GameData.Ins.prefData.language);
        Assert.Equal("Italian", Locale.CurrentLanguage);
        Assert.False(Log.Current.Contains(LogLevel.Warning, "Missing locale"));
    }
}
