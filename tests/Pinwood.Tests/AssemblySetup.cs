// The engine keeps process-wide state (time, scenes, singletons, event bus), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
