// The game keeps process-wide values (shared round values, singletons): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
