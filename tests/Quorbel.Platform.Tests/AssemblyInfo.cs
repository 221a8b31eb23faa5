// Several frame tests count every byte their thread allocates; run beside other test classes on a busy machine they
// pick up a stray lump of a few kilobytes now and then (a cross-test effect of the test process: the game runs one
// host per process). The whole project takes seconds, so its classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
