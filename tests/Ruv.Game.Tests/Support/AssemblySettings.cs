// The game's singletons are static, as the game reaches them from everywhere: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
