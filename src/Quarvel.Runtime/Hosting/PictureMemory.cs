/*
 * Compares each frame's draw items and overlay commands with the stored ones and overwrites them
 * in the same pass, so a picture is measured against whatever the previous call left. FrameRunner
 * turns the answer into its need to paint and its count of unchanged frames. Each half keeps its
 * entries, a parallel array of texture versions and a count.
 */
namespace Quarvel.Runtime;

/// <summary>
/// The last frame's picture: its draw items, its overlay commands and the version of every texture
/// they use, kept so the next frame can tell whether anything on screen changed. Grows once, then
/// allocates nothing.
/// </summary>
internal sealed class PictureMemory
{
    private DrawItem[] items = new DrawItem[256];
    private int[] itemVersions = new int[256];
    /// <summary>
    /// No list has length -1, so the first call reports a change even for an empty picture.
    /// </summary>
    private int itemCount = -1;
    private GuiCommand[] commands = new GuiCommand[64];
    private int[] commandVersions = new int[64];
    private int commandCount = -1;

    /// <summary>Stores this frame's picture; answers whether it differs from the one stored before.</summary>
    public bool Remember(RenderList drawn, ReadOnlySpan<GuiCommand> overlay)
    {
        // Both halves store as well as compare, so the commands must be remembered even when the
        // items already differ.
        var changed = RememberItems(drawn.Items);
        return RememberCommands(overlay) | changed;
    }

    private bool RememberItems(ReadOnlySpan<DrawItem> now)
    {
        var changed = now.Length != itemCount;
        // The old contents can be dropped: a list longer than the array is longer than the stored
        // count too, so changed is already true and no old slot is compared. 300 items make room
        // for 600.
        if (now.Length > items.Length)
        {
            items = new DrawItem[now.Length * 2];
            itemVersions = new int[now.Length * 2];
        }
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var item = ref now[i];
            // The version reveals a texture whose content changed while the reference stayed the
            // same; no texture counts as 0.
            var version = item.Texture?.Version ?? 0;
            if (!changed && (version != itemVersions[i] || !Same(item, items[i]))) changed = true;
            items[i] = item;
            itemVersions[i] = version;
        }
        // Empties the slots past the new end so they don't keep textures and strings alive.
        if (itemCount > now.Length) Array.Clear(items, now.Length, itemCount - now.Length);
        itemCount = now.Length;
        return changed;
    }

    private bool RememberCommands(ReadOnlySpan<GuiCommand> now)
    {
        var changed = now.Length != commandCount;
        if (now.Length > commands.Length)
        {
            commands = new GuiCommand[now.Length * 2];
            commandVersions = new int[now.Length * 2];
        }
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var command = ref now[i];
            var version = command.Texture?.Version ?? 0;
            if (!changed && (version != commandVersions[i] || !Same(command, commands[i]))) changed = true;
            commands[i] = command;
            commandVersions[i] = version;
        }
        if (commandCount > now.Length) Array.Clear(commands, now.Length, commandCount - now.Length);
        commandCount = now.Length;
        return changed;
    }

    /// <summary>
    /// A field missing from this comparison could change without the picture being painted again.
    /// </summary>
    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Position == b.Position
        && a.Origin == b.Origin && a.Scale == b.Scale && a.Rotation == b.Rotation && a.Color == b.Color
        && a.FlipX == b.FlipX && a.FlipY == b.FlipY && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.TextPixelHeight == b.TextPixelHeight && a.Anchor == b.Anchor && a.Alignment == b.Alignment
        && a.Outline == b.Outline && a.OutlineColor == b.OutlineColor;

    private static bool Same(in GuiCommand a, in GuiCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && ReferenceEquals(a.Texture, b.Texture) && a.Color == b.Color
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.Depth == b.Depth;
}
