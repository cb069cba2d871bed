// The program drives process-wide state (the log file, the game's static model): run its tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
