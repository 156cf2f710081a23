// Each test starts the executable, most of them on a virtual display; two xvfb-run instances
// started at once can pick the same display number, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
