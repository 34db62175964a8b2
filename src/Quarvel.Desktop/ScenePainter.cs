/*
 * Walks the render list by index and makes one canvas call per item, chosen by its kind, so the
 * list's order decides what covers what.
 */
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Draws the cameras' draw items in order.</summary>
internal static class ScenePainter
{
    public static void Paint(Canvas canvas, RenderList list)
    {
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            // Taken by read-only reference, which avoids copying the item on each pass.
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Clear:
                    canvas.Fill(item.Color);
                    break;
                case DrawKind.Sprite:
                    canvas.Sprite(item);
                    break;
                case DrawKind.Text:
                    canvas.Text(item);
                    break;
                case DrawKind.Box:
                    // For a box, Source holds the rectangle to paint.
                    canvas.Rectangle(item.Source, item.Color);
                    break;
            }
        }
    }
}
