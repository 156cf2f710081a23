// Each test class runs beside the others: every test has a display of its own (the server picks a
// free number itself), a data folder of its own, and the game's server on a port the system picks.
// A game drawn in software under Xvfb keeps several cores busy, so only a few run at once; more
// made each one's frames too slow to gain anything.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
