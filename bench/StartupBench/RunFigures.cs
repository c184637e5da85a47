namespace Orrin.StartupBench;

/// <summary>What one start of the game measured; a figure the game did not report is null.</summary>
internal sealed record RunFigures(
    int ExitCode,
    double? FirstFrameSeconds,
    double? MarkerSeconds,
    double? FramesPerSecond,
    double? SlowestFrameMs,
    double? CoresBusy,
    double? ResidentMb,
    double? PeakResidentMb);
