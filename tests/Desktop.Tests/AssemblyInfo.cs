// Raylib keeps one window per process: the window tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
