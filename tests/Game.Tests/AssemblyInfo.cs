// The game keeps its single live instances in static fields, so game tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
