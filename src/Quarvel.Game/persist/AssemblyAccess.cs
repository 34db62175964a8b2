using System.Runtime.CompilerServices;

// The tests drive the save seams (an interrupted write) that the game itself never uses, and the
// file fuzzer reads profiles and settings from bytes in memory.
[assembly: InternalsVisibleTo("Quarvel.Tests")]
[assembly: InternalsVisibleTo("FileFuzz")]
