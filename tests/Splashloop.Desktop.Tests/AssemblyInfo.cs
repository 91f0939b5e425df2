// The desktop tests share engine statics (text measurer) and run the executable: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
