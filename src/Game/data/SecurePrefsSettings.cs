namespace Brivel;

/// <summary>
/// The two fixed salts of the protected store. They are part of the stored form: once a device has data, the
/// values it was written with must stay. The defaults are the values the game has always used; a build that
/// wants its own sets <see cref="SecurePrefs.Settings"/> before the store is first used.
/// </summary>
public sealed record SecurePrefsSettings
{
    public const int DERIVATION_SALT_LENGTH = 13;

    public static SecurePrefsSettings Default { get; } = new()
    {
        Salt = 730_041_863,
        DerivationSalt = [0x4F, 0x72, 0x72, 0x69, 0x6E, 0x2D, 0x9C, 0x35, 0xE1, 0x07, 0x5A, 0xB3, 0x2D],
    };

    /// <summary>Mixed into every encryption password (and into the XOR operand when that layer is on).</summary>
    public int Salt { get; init; }

    /// <summary>The PBKDF2 salt, the same for every key: 13 bytes.</summary>
    public byte[] DerivationSalt { get; init; } = [];

    public void Validate()
    {
        if (Salt <= 0) throw new ArgumentException("The store salt must be positive.");
        if (DerivationSalt is null || DerivationSalt.Length != DERIVATION_SALT_LENGTH)
            throw new ArgumentException($"The derivation salt must be {DERIVATION_SALT_LENGTH} bytes.");
    }
}
