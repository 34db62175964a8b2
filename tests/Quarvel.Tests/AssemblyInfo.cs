using Xunit;

// The runtime and the game keep process-wide state (the scene, the game data), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
