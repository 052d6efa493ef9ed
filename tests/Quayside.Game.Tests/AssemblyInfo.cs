// The game's framework keeps process-wide state (the system engine, the injector, the log, the
// preference store), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
