// Every window test opens the one raylib window: run them one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
