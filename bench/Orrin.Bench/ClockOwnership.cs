using System.Diagnostics.CodeAnalysis;

// The frame benchmark measures real elapsed time per frame: it is a legitimate owner of the high-resolution timer.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Orrin.Bench.FrameBenchmark",
    Justification = "The benchmark times frames with the high-resolution timer.")]
