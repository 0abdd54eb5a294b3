// The game keeps its managers in static references, as its components expect: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
