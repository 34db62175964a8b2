using System.Runtime.CompilerServices;

namespace Quarvel.Tests;

/// <summary>
/// The game picks its language from the system locale on the first start. The tests expect the
/// English texts whatever the machine's locale, so the test process (and every program it starts)
/// runs under the C locale; locale tests set their own variables and put these back.
/// </summary>
internal static class TestLocale
{
    [ModuleInitializer]
    internal static void UseTheCLocale() => Environment.SetEnvironmentVariable("LC_ALL", "C");
}
