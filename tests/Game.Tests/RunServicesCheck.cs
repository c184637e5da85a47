using Brivel;
using Brivel.Orrin;

namespace Orrin.Game.Tests;

/// <summary>Whether the services a run starts after its first frame are there (or none of them yet).</summary>
internal static class RunServicesCheck
{
    public static void NotYet()
    {
        Assert.False(DialogController.HasInstance);
        Assert.Null(ResourceManager.Instance);
    }

    public static void Started()
    {
        Assert.True(GameData.HasInstance);
        Assert.True(ConfigController.HasInstance);
        Assert.True(AudioController.HasInstance);
        Assert.True(DialogController.HasInstance);
        Assert.True(CloudDataManager.HasInstance);
        Assert.NotNull(ResourceManager.Instance);
        Assert.NotNull(GameManager.Instance);
    }
}
