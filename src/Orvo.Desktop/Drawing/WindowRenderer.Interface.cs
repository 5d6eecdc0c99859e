using Orvo.UI;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Draws the interface's draw list over the 3D picture: images and raw images tinted by their final colours
    /// (canvas groups and cross-fades are in them already), texts with the shipped font. Items arrive in draw order,
    /// in screen pixels with the origin at the bottom left; raylib's 2D drawing has it at the top left.
    /// </summary>
    private void DrawInterface(int height, float scale)
    {
        if (Engine.Current is null)
        {
            return;
        }
        IReadOnlyList<UIDrawItem> items = UIDrawList.items;
        for (int i = 0; i < items.Count; i++)
        {
            UIDrawItem item = items[i];
            if (item.color.a <= 0f && item.kind != UIDrawKind.Text)
            {
                continue;
            }
            switch (item.kind)
            {
                case UIDrawKind.Text:
                    DrawText(item, height, scale);
                    break;
                default:
                    DrawPicture(item, height, scale);
                    break;
            }
        }
    }

    private void DrawPicture(in UIDrawItem item, int height, float scale)
    {
        Rect r = item.rect;
        float w = r.width * scale;
        float h = r.height * scale;
        if (w <= 0f || h <= 0f)
        {
            return;
        }
        // Turning about the pivot: raylib places the rectangle by its origin point, measured from the top left.
        var pivot = new Vector2(item.pivot.X * scale, height - item.pivot.Y * scale);
        var topLeft = new Vector2(r.x * scale, height - (r.y + r.height) * scale);
        var dest = new Rectangle(pivot.X, pivot.Y, w, h);
        Vector2 origin = pivot - topLeft;
        RColor tint = Space3D.ToRaylib(item.color);
        if (item.texture is null)
        {
            Raylib.DrawRectanglePro(dest, origin, -item.rotation, tint);
            return;
        }
        RTexture texture = Sampled(item.texture);
        Rect uv = item.uv;
        // Orvo's pictures keep their bottom row first: a negative height turns the part upright.
        var source = new Rectangle(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, -uv.height * texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, origin, -item.rotation, tint);
    }
}
