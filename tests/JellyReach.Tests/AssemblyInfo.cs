// The engine has one current instance and shared statics (Time, Rng, Resources): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
