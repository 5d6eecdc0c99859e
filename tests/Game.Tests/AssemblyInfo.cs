// Engine runs share process-wide state (the current run, the clock, the random stream): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
