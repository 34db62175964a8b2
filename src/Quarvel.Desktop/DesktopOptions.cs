namespace Quarvel.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 576;
    public const int DefaultHeight = 1024;

    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>The save folder, in place of the per-user default.</summary>
    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>True when the command line set the size or full screen, in place of the remembered window.</summary>
    public bool WindowGiven { get; init; }
    public bool Mute { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last of <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Level to open at once, counted from 1, in place of the start-up and the menus; null starts normally.</summary>
    public int? Level { get; init; }

    /// <summary>Also log debug lines, such as the start-up phases.</summary>
    public bool Debug { get; init; }
}
