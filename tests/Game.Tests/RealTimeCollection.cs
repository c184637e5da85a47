namespace Orrin.Game.Tests;

/// <summary>
/// Tests whose background work (a cloud folder's files, the in-process online service, an online copy the start
/// waits for) must land within a number of frames: the manual clock runs those frames in a fraction of a real
/// second, and the services give up after ten seconds of that clock. Beside the other classes, whose hint searches keep every core busy,
/// the work can miss that mark, so these run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "background work against the frame clock";
}
