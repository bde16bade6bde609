// The engine services are process-wide, as in any game engine: tests that play take turns with them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
