using Orvo.UI;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Draws the interface's draw list over the 3D picture: images and raw images tinted by their final colours
    /// (canvas groups and cross-fades are in them already), texts with the shipped font. Items arrive in draw order,
    /// in screen pixels with the origin at the bottom left; raylib's 2D drawing has it at the top left. Items wholly
    /// outside the target (a menu slid off the screen) are left out: each would still cost its vertex work.
    /// </summary>
    private void DrawInterface(int width, int height, float scale)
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
                    DrawText(item, width, height, scale);
                    break;
                default:
                    DrawPicture(item, width, height, scale);
                    break;
            }
        }
    }

    private void DrawPicture(in UIDrawItem item, int width, int height, float scale)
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
        if (PictureOutside(topLeft, w, h, pivot, item.rotation, width, height))
        {
            return;
        }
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

    /// <summary>
    /// Whether a rectangle (top-left corner and size, raylib's pixels) turned by an angle about a point lies wholly
    /// outside a target of a size, judged by the box around its turned corners.
    /// </summary>
    private static bool PictureOutside(Vector2 topLeft, float w, float h, Vector2 pivot, float rotationDegrees, int width, int height)
    {
        if (rotationDegrees == 0f)
        {
            return Outside(topLeft.X, topLeft.Y, topLeft.X + w, topLeft.Y + h, width, height);
        }
        // Raylib turns the rectangle clockwise on screen by its rotation, which is the item's counter-clockwise turn.
        float rad = -rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            Vector2 d = topLeft + new Vector2((corner & 1) * w, (corner >> 1) * h) - pivot;
            var p = new Vector2(pivot.X + d.X * c - d.Y * s, pivot.Y + d.X * s + d.Y * c);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return Outside(minX, minY, maxX, maxY, width, height);
    }

    /// <summary>
    /// Whether a box (raylib's pixels, y down) misses a target of a size entirely; a pixel of margin on each side
    /// keeps edges that round into the target.
    /// </summary>
    private static bool Outside(float left, float top, float right, float bottom, int width, int height) =>
        right < -1f || bottom < -1f || left > width + 1f || top > height + 1f;
}
