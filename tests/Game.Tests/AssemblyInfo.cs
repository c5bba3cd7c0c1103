// The game keeps process-wide registries and services; test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
