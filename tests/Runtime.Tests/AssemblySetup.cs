// The hook recorders of the lifecycle tests write one shared journal, and the whole project runs in about a
// second: its classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
