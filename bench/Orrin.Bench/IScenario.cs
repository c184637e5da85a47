using Orrin.Runtime;

namespace Orrin.Bench;

/// <summary>A scene the frame benchmark builds on a headless host and then steps frame by frame.</summary>
public interface IScenario
{
    /// <summary>The name given to <c>--scenario</c>.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>What a frame must stay within; the defaults are the runtime's own goals.</summary>
    FrameTargets Targets => FrameTargets.Default;

    /// <summary>Creates the scene. The host has already run its first frame.</summary>
    void Build(HeadlessHost host);

    /// <summary>A line that shows the scene really holds what it claims, read after the warm-up.</summary>
    string Census(HeadlessHost host);
}
