// Each test runs the program in its own window, drawn by a software renderer that takes several
// cores; more than a few at once starve one another until runs miss their time limits.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
