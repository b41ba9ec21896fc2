// The engine's static facades read one current runtime, so tests that start a host run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
