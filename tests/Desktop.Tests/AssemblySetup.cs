// The window tests share one X display, its focus and its pointer, and the program tests the processor: the
// classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
