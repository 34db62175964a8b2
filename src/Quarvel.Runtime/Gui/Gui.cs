namespace Quarvel.Runtime;

public enum GuiCommandKind
{
    Texture,
    Box,
    Label,
}

/// <summary>One overlay drawing, in screen pixels with the origin at the top-left.</summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public Texture2D? Texture;
    public Color Color;
    public string? Text;
    public int Depth;
    public int Sequence;
}

/// <summary>
/// The immediate-mode overlay drawn over every camera. Behaviours call it from OnGui; each call is
/// recorded with the current <see cref="Depth"/>. The pass draws greater depth first, so lower depth
/// ends on top; equal depths keep call order. Depth and colour start at 0 and white for each behaviour.
/// </summary>
public static class Gui
{
    public const float LabelPixelHeight = 18f;
    private static GuiCommand[] commands = new GuiCommand[64];
    private static readonly Comparison<GuiCommand> order = CompareCommands;
    private static int sequence;

    public static int Depth { get; set; }

    /// <summary>Tint applied to everything drawn next.</summary>
    public static Color Color { get; set; } = Color.White;

    public static int CommandCount { get; private set; }

    /// <summary>The commands of the last pass, in drawing order.</summary>
    public static ReadOnlySpan<GuiCommand> Commands => commands.AsSpan(0, CommandCount);

    /// <summary>Stretches a texture over the rectangle.</summary>
    public static void DrawTexture(Rect rect, Texture2D texture) => Add(GuiCommandKind.Texture, rect, texture, null);

    /// <summary>A translucent panel with a title at its top.</summary>
    public static void Box(Rect rect, string title) => Add(GuiCommandKind.Box, rect, null, title);

    /// <summary>Text from the rectangle's top-left corner, lines split at "\n".</summary>
    public static void Label(Rect rect, string text) => Add(GuiCommandKind.Label, rect, null, text);

    internal static void BeginPass()
    {
        Array.Clear(commands, 0, CommandCount);
        CommandCount = 0;
        sequence = 0;
    }

    internal static void BeginBehaviour()
    {
        Depth = 0;
        Color = Color.White;
    }

    internal static void EndPass() => commands.AsSpan(0, CommandCount).Sort(order);

    internal static void Reset() => BeginPass();

    private static void Add(GuiCommandKind kind, Rect rect, Texture2D? texture, string? text)
    {
        if (CommandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[CommandCount++] = new GuiCommand
        {
            Kind = kind,
            Rect = rect,
            Texture = texture,
            Color = Color,
            Text = text,
            Depth = Depth,
            Sequence = sequence++,
        };
    }

    private static int CompareCommands(GuiCommand a, GuiCommand b)
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
