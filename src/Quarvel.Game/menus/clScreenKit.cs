using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Small helpers the game's menu screens share.</summary>
public static class clScreenKit
{
    /// <summary>Adds or removes <paramref name="aScreen"/> as observer of every name.</summary>
    public static void mObserve(clSubMenu aScreen, string[] aNames, bool aAdd)
    {
        foreach (var name in aNames)
        {
            if (aAdd) clNotificationCenter.AddObserver(aScreen, name);
            else clNotificationCenter.RemoveObserver(aScreen, name);
        }
    }

    public static void mSetText(TextLabel? aLabel, string aText)
    {
        if (aLabel is not null) aLabel.Text = aText;
    }

    /// <summary>The text of a table in the current language.</summary>
    public static string mText(System.Collections.Immutable.ImmutableArray<string> aTable) =>
        aTable[Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, aTable.Length - 1)];

    /// <summary>Sets the menu manager's clear request, as the buttons that hand over to the game do.</summary>
    public static void mRequestClearMenus()
    {
        if (clMenuManager.GetInstance() is { } manager) manager.requestedClearMenus = true;
    }
}
