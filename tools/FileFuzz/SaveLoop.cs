using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

/// <summary>
/// The child of the kill test: saves a changing profile in a loop until it is killed, and prints
/// the number of each save once that save has returned. Save k holds k solutions in hand, a rating
/// count of k and a user name of <see cref="NameLength"/>(k) letters, so a file can be told apart
/// from every other save and a torn one cannot pass for any of them.
/// </summary>
public static class SaveLoop
{
    public static int NameLength(int k) => k * 37 % 301;

    public static int Run(string folder, long saves)
    {
        Application.PersistentDataPath = folder;
        _ = new HeadlessHost();
        var manager = new GameObject("ProfileManager").AddComponent<clProfileManager>();
        for (long n = 0; n < saves; n++)
        {
            var k = manager.mGetSolutions() + 1;
            manager.mSetSolutions(k);
            manager.pData.pRate.pCount = k;
            manager.mSetLoginUserName(new string('k', NameLength(k)));
            if (!manager.mSaveData()) return 1;
            Console.Out.WriteLine(k);
            Console.Out.Flush();
        }
        return 0;
    }
}
