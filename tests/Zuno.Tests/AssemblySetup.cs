// Game managers keep static instances, as the game expects; tests build worlds one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
