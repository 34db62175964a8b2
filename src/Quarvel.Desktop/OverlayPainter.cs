/*
 * Turns GUI commands into canvas calls in the order given, so later commands lie over earlier
 * ones. Boxes and labels share one helper that builds a text item, and differ in where the text is
 * anchored.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Draws the overlay commands of the last GUI pass, already in drawing order.</summary>
internal static class OverlayPainter
{
    private const float TitlePadding = 2f;
    private static readonly Color panelColor = new(0.08f, 0.08f, 0.1f, 0.7f);

    public static void Paint(Canvas canvas, ReadOnlySpan<GuiCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case GuiCommandKind.Texture:
                    // A texture command without a texture is skipped rather than passed to the
                    // canvas.
                    if (command.Texture is not null) canvas.Stretch(command.Texture, command.Rect, command.Color);
                    break;
                case GuiCommandKind.Box:
                    PaintBox(canvas, command);
                    break;
                case GuiCommandKind.Label:
                    // Only the rectangle's corner is used, so its width and height do not limit
                    // the text here.
                    canvas.Text(Label(command.Text, new Vector2(command.Rect.X, command.Rect.Y), TextAnchor.UpperLeft, TextAlignment.Left, command.Color));
                    break;
            }
        }
    }

    private static void PaintBox(Canvas canvas, in GuiCommand command)
    {
        var rect = command.Rect;
        // The panel is drawn before the title, which it would otherwise cover.
        canvas.Rectangle(rect, panelColor * command.Color);
        // The title hangs from the middle of the top edge: a box at X 100, Y 50 with width 200
        // puts it at (200, 52).
        var top = new Vector2(rect.X + rect.Width / 2f, rect.Y + TitlePadding);
        canvas.Text(Label(command.Text, top, TextAnchor.UpperCenter, TextAlignment.Center, command.Color));
    }

    private static DrawItem Label(string? text, Vector2 position, TextAnchor anchor, TextAlignment alignment, Color color) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        Position = position,
        TextPixelHeight = Gui.LabelPixelHeight,
        Anchor = anchor,
        Alignment = alignment,
        Color = color,
    };
}
