namespace Quarvel.Game;

/// <summary>Per-platform local notifications; no platform of this game schedules any.</summary>
public static class clToolsWrapper
{
    public static void mAddNotification(string aTitle, string aBody, string aCancelLabel, string aFirstLabel, string aSecondLabel)
    {
    }
}
