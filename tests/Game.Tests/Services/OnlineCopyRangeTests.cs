using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Services;

/// <summary>An online copy with values out of range is brought into range as it replaces the device's record.</summary>
public sealed class OnlineCopyRangeTests : CloudTestBase
{
    public OnlineCopyRangeTests() => PlatformServices.UseCloudFolder(CloudDir);

    [Fact]
    public void The_online_copy_goes_through_the_same_range_rules_as_the_devices_record()
    {
        // A whole record (a copy that lacks members is refused outright), with values out of range.
        var copy = GameData.NewRecord();
        copy.themeUnlockeds!.Add(0);
        (copy.musicVol, copy.language, copy.mode, copy.token, copy.themeId) = (3f, 77, 5, -7, 4);
        PutOnlineCopy(PrettyJsonWriter.Serialize(copy));

        SignIn();

        var record = Data.prefData;
        Assert.Equal((1f, 0, 0, 0, 0), (record.musicVol, record.language, record.mode, record.token, record.themeId));
    }
}
