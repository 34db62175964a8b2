using SkiaSharp;

namespace ContentKit;

/// <summary>The palette and the sizes every picture is drawn with: tune the look here.</summary>
public static class Style
{
    /// <summary>Sprite density: the game loads every picture at this many pixels per world unit.</summary>
    public const int PixelsPerUnit = 200;

    public const int BlockSize = 180;
    /// <summary>The space full-screen pictures are painted in.</summary>
    public const int BackgroundWidth = 1152;
    public const int BackgroundHeight = 2048;

    /// <summary>Full-screen pictures are shipped at the size the default 576 x 1024 window draws them.</summary>
    public const float ScreenPictureScale = 0.5f;
    public const int ScreenPictureWidth = (int)(BackgroundWidth * ScreenPictureScale);
    public const int ScreenPictureHeight = (int)(BackgroundHeight * ScreenPictureScale);

    /// <summary>Corner radius of tiles, buttons and panels, as a share of the shorter side.</summary>
    public const float CornerShare = 0.22f;

    /// <summary>Light comes from the top left: shadows fall this far down and to the right, per 100 px of size.</summary>
    public const float ShadowDrop = 3f;

    /// <summary>The letter blocks A to I (ids 0 to 8), one clear hue each; particles are tinted with these.</summary>
    public static readonly SKColor[] Letters =
    {
        new(0xFF, 0x4B, 0x4B), // A red
        new(0xFF, 0x8F, 0x1F), // B orange
        new(0xFF, 0xC8, 0x1E), // C yellow
        new(0x5C, 0xC9, 0x3A), // D green
        new(0x17, 0xC2, 0xB0), // E teal
        new(0x2D, 0x9C, 0xF5), // F sky blue
        new(0x5B, 0x5F, 0xE8), // G indigo
        new(0xB0, 0x4F, 0xE3), // H purple
        new(0xF2, 0x4F, 0xA6), // I pink
    };

    public static readonly SKColor SpecialTile = new(0xFF, 0xE4, 0xA8);
    public static readonly SKColor SpecialRim = new(0xE9, 0xA8, 0x3A);
    public static readonly SKColor Stone = new(0xB4, 0x9C, 0x86);
    public static readonly SKColor Ink = new(0x2B, 0x2A, 0x4C);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);

    public static readonly SKColor ButtonGreen = new(0x4C, 0xC9, 0x3E);
    public static readonly SKColor ButtonOrange = new(0xFF, 0x9A, 0x1F);
    public static readonly SKColor ButtonBlue = new(0x2F, 0x9A, 0xF2);
    public static readonly SKColor PanelFace = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor PanelRim = new(0x7B, 0x5C, 0xD6);
    public static readonly SKColor HudBar = new(0x35, 0x2E, 0x7A);

    public static readonly SKColor BeamBomb = new(0xFF, 0x5A, 0x2E);
    public static readonly SKColor BeamRobot = new(0x1E, 0xB8, 0xF0);
    public static readonly SKColor BeamZen = new(0x3C, 0xC8, 0x6E);
    public static readonly SKColor RocketRed = new(0xF0, 0x3E, 0x46);
    public static readonly SKColor DuckYellow = new(0xFF, 0xD1, 0x2A);
    public static readonly SKColor DuckBeak = new(0xFF, 0x82, 0x1A);
    public static readonly SKColor Water = new(0x48, 0xB4, 0xF0);

    /// <summary>The random backgrounds: top, middle and bottom of the gradient, and the tint of the soft shapes.</summary>
    public static readonly (SKColor Top, SKColor Middle, SKColor Bottom, SKColor Shapes)[] Backgrounds =
    {
        (new(0x5F, 0xC8, 0xFF), new(0x4A, 0x8C, 0xF0), new(0x5B, 0x4F, 0xD8), SKColors.White),
        (new(0xFF, 0xA8, 0x8A), new(0xE8, 0x6A, 0xB4), new(0x7A, 0x4A, 0xC8), new(0xFF, 0xF0, 0xC8)),
        (new(0x6E, 0xE0, 0xC0), new(0x2E, 0xB0, 0xB8), new(0x2A, 0x6C, 0xB0), new(0xF0, 0xFF, 0xE8)),
        (new(0xC8, 0xA8, 0xFF), new(0x8A, 0x7A, 0xF0), new(0x4A, 0x48, 0xB8), new(0xFF, 0xE8, 0xFF)),
    };

    /// <summary>Letter size on a block, as a share of the block side.</summary>
    public const float LetterShare = 0.62f;
}
