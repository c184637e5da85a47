/*
 * Checks the file layer below the cloud services: keys become file names, CloudFolder places them
 * in a subfolder and keeps the player id, FolderOnlineDb stores one JSON text per path, and
 * FolderGameServices issues the code that a sign-in uses up. The tests work on real files below
 * _root, whose random part keeps them apart, and Dispose removes it. Where writes are tested, a
 * search for *.tmp shows that no temporary file stays behind.
 */
using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>The cloud folder's files: names that cannot escape it, the player id, database values.</summary>
public sealed class CloudFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orrin-folder-" + Guid.NewGuid().ToString("N")[..12]);

    public void Dispose()
    {
        // A test that never made the folder ends here quietly too, since
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The capital P becomes %50, so keys that differ only in case stay apart on file systems that
    /// ignore it. The percent sign is encoded as well: if it were not, the key "%41" could share a
    /// name with an encoded "A". A character outside ASCII gives one group per UTF-8 byte, here two
    /// for é.
    /// </summary>
    [Theory]
    [InlineData("game_datap0a1b2c3", "game_datap0a1b2c3")]
    [InlineData("game_dataP1", "game_data%501")]
    [InlineData("../../etc/passwd", "%2E%2E%2F%2E%2E%2Fetc%2Fpasswd")]
    [InlineData("a\\b:c", "a%5Cb%3Ac")]
    [InlineData("%41", "%2541")]
    [InlineData("é", "%C3%A9")]
    public void Keys_become_plain_file_names_one_to_one(string key, string name) =>
        Assert.Equal(name, CloudFileName.Encode(key));

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("game_data../../../outside")]
    [InlineData("/abs/path")]
    [InlineData("C:\\Windows")]
    public void No_key_names_a_file_outside_its_folder(string key)
    {
        var folder = new CloudFolder(_root);
        if (key.Length == 0)
        {
            Assert.Throws<ArgumentException>(() => folder.FileFor(CloudFolder.DATABASE_FOLDER, key, ".json"));
            return;
        }
        var file = folder.FileFor(CloudFolder.DATABASE_FOLDER, key, ".json");
        // The parent must be exactly the database folder, so separators in a key may not create
        // subfolders either.
        Assert.Equal(Path.Combine(_root, CloudFolder.DATABASE_FOLDER), Path.GetDirectoryName(file));
    }

    [Fact]
    public void Keys_that_are_too_long_are_refused() =>
        Assert.Throws<ArgumentException>(() => CloudFileName.Encode(new string('a', CloudFileName.MAX_LENGTH + 1)));

    [Fact]
    public void The_player_id_is_made_once_and_then_read_back()
    {
        // Two separate folder objects, so the second can know the id only from the file.
        var first = new CloudFolder(_root).ReadOrCreatePlayerId();
        var second = new CloudFolder(_root).ReadOrCreatePlayerId();
        Assert.Equal(first, second);
        Assert.True(CloudFolder.IsValidPlayerId(first));
        Assert.Empty(Directory.GetFiles(_root, "*.tmp"));
    }

    [Theory]
    [InlineData("../../somewhere")]
    [InlineData("a b")]
    [InlineData("")]
    public void A_player_id_file_that_is_not_ours_is_refused(string content)
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, CloudFolder.PLAYER_ID_FILE), content);
        // An empty file counts as a bad id, not as a missing one, so no new id is made for it.
        Assert.Throws<InvalidDataException>(() => new CloudFolder(_root).ReadOrCreatePlayerId());
    }

    [Fact]
    public async Task Database_values_are_kept_whole_per_path_and_text_that_is_not_json_is_refused()
    {
        var db = new FolderOnlineDb(new CloudFolder(_root)).DefaultInstance;
        Assert.False((await db.GetValueAsync("game_dataa")).Exists);

        await db.SetRawJsonValueAsync("game_dataa", "{\"token\": 1}");
        await db.SetRawJsonValueAsync("game_dataa", "{\"token\": 2}");
        await db.SetRawJsonValueAsync("game_datab", "{\"token\": 3}");
        // Comes after the good writes, so the read below also shows that a refused text leaves the
        // stored value, token 2, in place.
        await Assert.ThrowsAnyAsync<System.Text.Json.JsonException>(() => db.SetRawJsonValueAsync("game_dataa", "{oops"));

        Assert.Equal(new DataSnapshot(true, "{\"token\": 2}"), await db.GetValueAsync("game_dataa"));
        Assert.Equal(new DataSnapshot(true, "{\"token\": 3}"), await db.GetValueAsync("game_datab"));
        Assert.Empty(Directory.GetFiles(_root, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task Installations_that_write_the_same_copy_at_once_all_succeed_and_leave_a_whole_copy()
    {
        // Each installation has its own folder object over the one shared folder, so their writes overlap.
        var installations = Enumerable.Range(0, 3).Select(_ => new FolderOnlineDb(new CloudFolder(_root)).DefaultInstance).ToArray();
        // Each text has its own number and about 4000 characters, so a torn or mixed file would
        // equal none of them.
        var texts = Enumerable.Range(0, 300).Select(i => $"{{\"token\": {i}, \"pad\": \"{new string('x', 4000)}\"}}").ToArray();

        await Task.WhenAll(texts.Select((text, i) => installations[i % 3].SetRawJsonValueAsync("game_datap1", text)));

        var last = await installations[0].GetValueAsync("game_datap1");
        // The order in which overlapping writes finish is open, so any one of the texts may be the
        // last.
        Assert.Contains(last.RawJson, texts);
        Assert.Empty(Directory.GetFiles(_root, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task The_folder_sign_in_takes_an_issued_code_once()
    {
        var folder = new CloudFolder(_root);
        var services = new FolderGameServices(folder);
        var auth = new FolderOnlineDb(folder).Auth;
        Assert.True(await services.AuthenticateAsync());

        var user = await auth.SignInWithCredentialAsync(auth.GetCredential(services.ServerAuthCode));
        Assert.Equal(services.PlayerId, user.UserId);
        // Presents the code again without a new AuthenticateAsync, so it has already been used up.
        await Assert.ThrowsAsync<UnauthorizedAccessException>(() => auth.SignInWithCredentialAsync(auth.GetCredential(services.ServerAuthCode)));
        await Assert.ThrowsAsync<UnauthorizedAccessException>(() => auth.SignInWithCredentialAsync(auth.GetCredential("made-up")));
    }
}
