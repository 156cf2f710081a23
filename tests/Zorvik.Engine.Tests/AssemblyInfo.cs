// The engine keeps one running instance per process, so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
