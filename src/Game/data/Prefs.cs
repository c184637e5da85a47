namespace Brivel;

/// <summary>The game's own protected entries, by name.</summary>
public static class Prefs
{
    public const string IS_FIRST_TIME = "is_first_time_in_game";
    public const string TUTORIAL_PASSED = "tutorial_passed";
    public const string SPRITE_ORDER = "sprite_order";
    public const string BODY_PART_SPRITE_ORDER = "body_part_sprite_order";
    public const string GAME_DATA = "game_data";
    public const string CLOUD_LOADED = "cloud_loaded";

    public static bool IsFirstTime
    {
        get => SecurePrefs.GetBool(IS_FIRST_TIME, true);
        set => SecurePrefs.SetBool(IS_FIRST_TIME, value);
    }

    public static bool IsTutorialPassed
    {
        get => SecurePrefs.GetBool(TUTORIAL_PASSED, false);
        set => SecurePrefs.SetBool(TUTORIAL_PASSED, value);
    }

    public static int spriteOrder
    {
        get => SecurePrefs.GetInt(SPRITE_ORDER, 0);
        set => SecurePrefs.SetInt(SPRITE_ORDER, value);
    }

    public static int bodyPartSpriteOrder
    {
        get => SecurePrefs.GetInt(BODY_PART_SPRITE_ORDER, 0);
        set => SecurePrefs.SetInt(BODY_PART_SPRITE_ORDER, value);
    }

    /// <summary>The player record as JSON.</summary>
    public static string gameData
    {
        get => SecurePrefs.GetString(GAME_DATA, "");
        set => SecurePrefs.SetString(GAME_DATA, value);
    }

    public static bool IsCloudLoaded
    {
        get => SecurePrefs.GetBool(CLOUD_LOADED, false);
        set => SecurePrefs.SetBool(CLOUD_LOADED, value);
    }
}
