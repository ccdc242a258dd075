// The game keeps process-wide instances (configuration, profile, event bus, screen stack);
// tests that reset them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
