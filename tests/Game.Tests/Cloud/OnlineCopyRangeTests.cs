using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests.Cloud;

/// <summary>An online copy with values out of range is brought into range as it replaces the device's record.</summary>
public sealed class OnlineCopyRangeTests : CloudTestBase
{
    public OnlineCopyRangeTests() => PlatformServices.UseCloudFolder(CloudDir);

    [Fact]
    public void The_online_copy_goes_through_the_same_range_rules_as_the_devices_record()
    {
        PutOnlineCopy("{\"musicVol\": 3.0, \"language\": 77, \"mode\": 5, \"token\": -7, \"themeId\": 4, " +
            "\"themeUnlockeds\": [0], \"levels\": [], \"timeActions\": []}");

        SignIn();

        var record = Data.prefData;
        Assert.Equal((1f, 0, 0, 0, 0), (record.musicVol, record.language, record.mode, record.token, record.themeId));
    }
}
