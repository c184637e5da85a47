using System.Text;
using Brivel;
using Brivel.Orrin;
using Orrin.Game.Tests.Data;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// An online copy in the cloud folder that another program wrote, met at an installation's first sign-in: the
/// game takes it only when it is a whole record (brought into range), and otherwise keeps the device's record,
/// with the refused copy kept word for word in the data folder, and plays on.
/// </summary>
public sealed class OnlineCopyFuzzTests : CloudTestBase, IDisposable
{
    private const int DeviceCoins = 321;

    private Orrin.Runtime.HeadlessHost? _start;

    public new void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        _start?.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    [Fact]
    public void Whatever_the_online_copy_holds_the_game_takes_a_whole_record_or_keeps_the_devices_and_the_copy_aside()
    {
        var whole = Record(900);
        FuzzInputs.Check(FuzzInputs.AnyFile(whole), bytes =>
        {
            // Each case is an installation of its own, started on an empty data folder.
            PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
            _start?.Dispose();
            foreach (var name in Directory.GetFiles(DataDir)) if (!name.EndsWith(".log", StringComparison.Ordinal)) File.Delete(name);
            _start = new Orrin.Runtime.HeadlessHost(dataDirectory: DataDir);
            _start.Step();
            PlatformServices.UseCloudFolder(CloudDir);
            PlayedOnDevice(DeviceCoins);
            Prefs.IsCloudLoaded = false;
            var text = Encoding.UTF8.GetString(bytes);
            PutOnlineCopy(text);

            SignIn(_start);

            var record = Data.prefData;
            RecordFuzzTests.AssertInRange(record);
            var refused = Path.Combine(DataDir, OnlineCopyCheck.REFUSED_FILE_NAME);
            if (OnlineCopyCheck.Fault(text) is null) Assert.False(File.Exists(refused));
            else
            {
                Assert.Equal(DeviceCoins, record.token);
                // An empty file holds no copy at all: there is nothing to refuse or keep.
                if (text.Length == 0) return;
                Assert.True(_start!.Engine.Logger.Contains(Orrin.Runtime.LogLevel.Error, "online copy of the game data could not be read"), "a refused copy says why");
                // Compared as bytes, as read: a leading byte-order mark marks the file's encoding and is no part of
                // the text, so the copy is read, and kept, without it.
                var read = text.StartsWith('\uFEFF') ? text[1..] : text;
                Assert.Equal(Encoding.UTF8.GetBytes(read), File.ReadAllBytes(refused));
            }
        }, cases: 60);
    }
}
