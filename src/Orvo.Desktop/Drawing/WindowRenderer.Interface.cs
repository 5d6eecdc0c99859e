using System.Text;
using Orvo.UI;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    private const float LineSpacing = 1.15f;
    private byte[] _textBuffer = new byte[256];

    /// <summary>
    /// Draws the interface's draw list over the 3D picture: images and raw images tinted by their final colours
    /// (canvas groups and cross-fades are in them already), texts with the shipped font. Items arrive in draw order,
    /// in screen pixels with the origin at the bottom left; raylib's 2D drawing has it at the top left.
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

    private unsafe void DrawText(in UIDrawItem item, int height, float scale)
    {
        string? text = item.text;
        if (string.IsNullOrEmpty(text) || item.color.a <= 0f)
        {
            return;
        }
        Font font = (item.fontStyle & FontStyle.Bold) != 0 ? Fonts.Bold : Fonts.Regular;
        float size = item.fontSize * scale;
        if (size <= 0.5f)
        {
            return;
        }
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_textBuffer.Length < needed)
        {
            _textBuffer = new byte[Math.Max(needed, _textBuffer.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, _textBuffer);
        _textBuffer[length] = 0;

        int lines = 1;
        for (int i = 0; i < length; i++)
        {
            if (_textBuffer[i] == (byte)'\n')
            {
                lines++;
            }
        }
        Rect r = item.rect;
        float left = r.x * scale;
        float top = height - (r.y + r.height) * scale;
        float boxW = r.width * scale;
        float boxH = r.height * scale;
        float lineHeight = size * LineSpacing;
        float blockH = size + (lines - 1) * lineHeight;
        int anchor = (int)item.alignment;
        int column = anchor % 3;
        int row = anchor / 3;
        float y = row switch
        {
            0 => top,
            1 => top + (boxH - blockH) * 0.5f,
            _ => top + boxH - blockH,
        };
        RColor colour = Space3D.ToRaylib(item.color);
        RColor effect = Space3D.ToRaylib(item.effectColor);
        // Orvo's effect distance has y up; raylib's 2D y points down.
        var shift = new Vector2(item.effectDistance.X, -item.effectDistance.Y) * scale;

        fixed (byte* bytes = _textBuffer)
        {
            int start = 0;
            for (int i = 0; i <= length; i++)
            {
                if (i < length && bytes[i] != (byte)'\n')
                {
                    continue;
                }
                byte saved = bytes[i];
                bytes[i] = 0;
                sbyte* line = (sbyte*)(bytes + start);
                float lineW = Raylib.MeasureTextEx(font, line, size, 0f).X;
                float x = column switch
                {
                    0 => left,
                    1 => left + (boxW - lineW) * 0.5f,
                    _ => left + boxW - lineW,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (item.effect == TextEffect.Shadow)
                {
                    Raylib.DrawTextEx(font, line, at + shift, size, 0f, effect);
                }
                else if (item.effect == TextEffect.Outline)
                {
                    Raylib.DrawTextEx(font, line, at + shift, size, 0f, effect);
                    Raylib.DrawTextEx(font, line, at - shift, size, 0f, effect);
                    Raylib.DrawTextEx(font, line, at + new Vector2(shift.X, -shift.Y), size, 0f, effect);
                    Raylib.DrawTextEx(font, line, at + new Vector2(-shift.X, shift.Y), size, 0f, effect);
                }
                Raylib.DrawTextEx(font, line, at, size, 0f, colour);
                bytes[i] = saved;
                y += lineHeight;
                start = i + 1;
            }
        }
    }
}
