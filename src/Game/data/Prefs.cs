using Orrin.Runtime;

namespace Brivel;

/// <summary>
/// The game's own protected entries, by name. A damaged entry (one that does not decrypt or is no number) reads
/// as unset (the cloud flag excepted, see there), with a warning, so that one bad entry never stops the game;
/// the next write replaces it.
/// </summary>
public static class Prefs
{
    public const string IS_FIRST_TIME = "is_first_time_in_game";
    public const string TUTORIAL_PASSED = "tutorial_passed";
    public const string SPRITE_ORDER = "sprite_order";
    public const string BODY_PART_SPRITE_ORDER = "body_part_sprite_order";
    public const string GAME_DATA = "game_data";
    public const string CLOUD_LOADED = "cloud_loaded";
    public const string RATE_GAME = "rate_game";
    public const string INSTALLATION_ID = "installation_id";

    /// <summary>True until the first player record is saved.</summary>
    public static bool IsFirstTime
    {
        get => ReadFlag(IS_FIRST_TIME, true);
        set => SecurePrefs.SetBool(IS_FIRST_TIME, value);
    }

    public static bool IsTutorialPassed
    {
        get => ReadFlag(TUTORIAL_PASSED, false);
        set => SecurePrefs.SetBool(TUTORIAL_PASSED, value);
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static int spriteOrder
    #pragma warning restore IDE1006
    {
        get => ReadCounter(SPRITE_ORDER);
        set => SecurePrefs.SetInt(SPRITE_ORDER, value);
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public static int bodyPartSpriteOrder
    #pragma warning restore IDE1006
    {
        get => ReadCounter(BODY_PART_SPRITE_ORDER);
        set => SecurePrefs.SetInt(BODY_PART_SPRITE_ORDER, value);
    }

    #pragma warning disable IDE1006 // names the rest of the game is written against
    /// <summary>The player record as JSON. Unlike the flags, a damaged record raises: the loader keeps it aside.</summary>
    public static string gameData
    #pragma warning restore IDE1006
    {
        get => SecurePrefs.GetString(GAME_DATA, "");
        set => SecurePrefs.SetString(GAME_DATA, value);
    }

    /// <summary>
    /// Whether the online copy has been consulted on this device. The entry is only ever written as true, so a
    /// damaged one was written: it reads as consulted, and an online copy never replaces the device's record
    /// because of a damaged flag.
    /// </summary>
    public static bool IsCloudLoaded
    {
        get => ReadFlag(CLOUD_LOADED, false, damaged: true);
        set => SecurePrefs.SetBool(CLOUD_LOADED, value);
    }

    /// <summary>Whether the player has followed the rating link; written, never read by the game itself.</summary>
    public static bool IsGameRated
    {
        get => ReadFlag(RATE_GAME, false);
        set => SecurePrefs.SetBool(RATE_GAME, value);
    }

    /// <summary>
    /// This installation's name in the record's coin ledger (<see cref="RecordMerge"/>): made at random the first
    /// time it is asked for and kept from then on (with the next save of the store). A damaged one is made again:
    /// the ledger then goes on under a new name, with nothing counted twice.
    /// </summary>
    public static string InstallationId
    {
        get
        {
            try
            {
                var id = SecurePrefs.GetString(INSTALLATION_ID, "");
                if (id.Length > 0) return id;
            }
            catch (Exception ex) when (SecurePrefs.IsDamage(ex))
            {
                Log.Warning($"The stored installation id is damaged ({ex.Message}); a new one is made.");
            }
            var made = "i" + SecureRandom.HexLower(8);
            SecurePrefs.SetString(INSTALLATION_ID, made);
            return made;
        }
    }

    private static bool ReadFlag(string key, bool unset) => ReadFlag(key, unset, unset);

    private static bool ReadFlag(string key, bool unset, bool damaged)
    {
        try
        {
            return SecurePrefs.GetBool(key, unset);
        }
        catch (Exception ex) when (SecurePrefs.IsDamage(ex))
        {
            Log.Warning($"The stored flag '{key}' is damaged ({ex.Message}); it is read as {(damaged == unset ? "unset" : damaged.ToString().ToLowerInvariant())}.");
            return damaged;
        }
    }

    private static int ReadCounter(string key)
    {
        try
        {
            return SecurePrefs.GetInt(key, 0);
        }
        catch (Exception ex) when (SecurePrefs.IsDamage(ex))
        {
            Log.Warning($"The stored counter '{key}' is damaged ({ex.Message}); it is read as 0.");
            return 0;
        }
    }
}
