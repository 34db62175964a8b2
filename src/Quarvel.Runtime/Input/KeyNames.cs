namespace Quarvel.Runtime;

/// <summary>The names the hosts give keys (the desktop's key names); the game never spells a key name itself.</summary>
public static class KeyNames
{
    public const string Enter = "Enter";
    public const string Space = "Space";
    public const string Escape = "Escape";
    public const string Tab = "Tab";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string P = "P";
    public const string Q = "Q";
    public const string Z = "Z";
    public const string F11 = "F11";
    public const string F12 = "F12";
}
