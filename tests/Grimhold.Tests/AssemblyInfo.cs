// The program writes the process log file and the console, which every run in this process shares: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
