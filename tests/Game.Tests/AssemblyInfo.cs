// The soak checks that the process's heap stays flat across reloads, which game tests running beside it would move.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
