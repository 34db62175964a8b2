using System.Runtime.CompilerServices;

// The tests drive the save seams (an interrupted write) that the game itself never uses.
[assembly: InternalsVisibleTo("Quarvel.Tests")]
