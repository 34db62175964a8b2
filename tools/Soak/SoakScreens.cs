using Quarvel.Game;

namespace Quarvel.Soak;

/// <summary>The screen the player sees, by name: a popup on top, else the menu screen shown, else play.</summary>
public static class SoakScreens
{
    public const string Main = "main";
    public const string Play = "play";
    public const string Popup = "popup";

    /// <summary>Every screen a soak should reach.</summary>
    public static readonly string[] All = { Main, "options", "tutorial", "level select", Play, "pause", "victory", "game over", Popup };

    private static readonly Dictionary<int, string> MenuNames = new()
    {
        [clMenuManager.SUB_IDX_MAIN_MENU] = Main,
        [clMenuManager.SUB_IDX_OPTIONS] = "options",
        [clMenuManager.SUB_IDX_TUTORIAL] = "tutorial",
        [clMenuManager.SUB_IDX_LEVEL_SELECT] = "level select",
        [clMenuManager.SUB_IDX_PAUSE] = "pause",
        [clMenuManager.SUB_IDX_VICTORY] = "victory",
        [clMenuManager.SUB_IDX_GAME_OVER] = "game over",
        [clMenuManager.SUB_IDX_FRIENDS] = "friends",
    };

    /// <summary>The screen on show, or null between screens (fades, transitions, start-up).</summary>
    public static string? Current()
    {
        var menus = clMenuManager.GetInstance();
        if (menus?.pPopupManager?.HasOpenPopup() == true) return Popup;
        if (menus is not null && menus.IsMenuIdle() && MenuNames.TryGetValue(menus.activeSubMenuIndex, out var name)) return name;
        var playing = clGameRefs.pGameManager?.pPrgCtrl == clGameManager.enPrgCtrl.Game && clGameRefs.pEngine?.pScript?.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput;
        return playing && menus?.activeSubMenuIndex == clMenuManager.SUB_IDX_NONE ? Play : null;
    }
}
