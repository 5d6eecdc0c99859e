using System.Text;
using Orvo.UI;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    private const float LineSpacing = 1.15f;
    private byte[] _textBuffer = new byte[256];
    /// <summary>
    /// Byte offsets into the text buffer: the start is included, the end is not. Only the first
    /// _lineCount entries belong to the current text.
    /// </summary>
    private int[] _lineStarts = new int[16];
    private int[] _lineEnds = new int[16];
    private int _lineCount;

    /// <summary>
    /// A text in its rectangle: lines break at new-line characters and, where a line is wider than the rectangle,
    /// at the last space that fits; the block is aligned as the widget says. Works on a reused UTF-8 buffer, so
    /// drawing text allocates nothing. Lines wholly outside the target are not drawn.
    /// </summary>
    private unsafe void DrawText(in UIDrawItem item, int width, int height, float scale)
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

        Rect r = item.rect;
        float left = r.x * scale;
        float top = height - (r.y + r.height) * scale;
        float boxW = r.width * scale;
        float boxH = r.height * scale;
        float lineHeight = size * LineSpacing;
        RColor colour = Space3D.ToRaylib(item.color);
        RColor effect = Space3D.ToRaylib(item.effectColor);
        // Orvo's effect distance has y up; raylib's 2D y points down.
        var shift = new Vector2(item.effectDistance.X, -item.effectDistance.Y) * scale;
        // How far a line's glyphs and their shadow or outline may reach beyond its advance and its line of text:
        // glyphs stand a little outside their advance, and an outline is drawn shifted both ways.
        float reach = size + MathF.Abs(shift.X) + MathF.Abs(shift.Y);

        fixed (byte* bytes = _textBuffer)
        {
            BreakLines(font, bytes, length, size, boxW);
            float blockH = size + (_lineCount - 1) * lineHeight;
            int anchor = (int)item.alignment;
            int column = anchor % 3;
            float y = (anchor / 3) switch
            {
                0 => top,
                1 => top + (boxH - blockH) * 0.5f,
                _ => top + boxH - blockH,
            };
            for (int l = 0; l < _lineCount; l++, y += lineHeight)
            {
                if (y + size + reach < 0f || y - reach > height)
                {
                    continue;
                }
                int start = _lineStarts[l], end = _lineEnds[l];
                float lineW = Width(font, bytes, start, end, size);
                float x = column switch
                {
                    0 => left,
                    1 => left + (boxW - lineW) * 0.5f,
                    _ => left + boxW - lineW,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (at.X + lineW + reach < 0f || at.X - reach > width)
                {
                    continue;
                }
                byte saved = bytes[end];
                bytes[end] = 0;
                sbyte* line = (sbyte*)(bytes + start);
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
                bytes[end] = saved;
            }
        }
    }

    /// <summary>Splits the buffer into lines that fit a width (a single word wider than it keeps its own line).</summary>
    private unsafe void BreakLines(Font font, byte* bytes, int length, float size, float width)
    {
        _lineCount = 0;
        int lineStart = 0;
        int lastSpace = -1;
        // Runs one step past the last byte so that the end of the text closes the last line; a
        // text ending in a new-line gets an empty line after it.
        for (int i = 0; i <= length; i++)
        {
            // Testing single bytes is enough, since UTF-8 never uses these two values inside a
            // longer character.
            bool hardBreak = i == length || bytes[i] == (byte)'\n';
            if (!hardBreak && bytes[i] != (byte)' ')
            {
                continue;
            }
            // With room for five equal characters, "aa bb cc" still fits at i = 5; at i = 8 it
            // does not, so (0, 5) is added and the rest becomes (6, 8). One break per step is
            // enough, as only a single word is left after the last space.
            if (lastSpace > lineStart && Width(font, bytes, lineStart, i, size) > width)
            {
                // The word before i does not fit: break at the previous space.
                AddLine(lineStart, lastSpace);
                lineStart = lastSpace + 1;
            }
            if (hardBreak)
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                // The old space lies in the finished line and must not break the next one.
                lastSpace = -1;
            }
            else
            {
                lastSpace = i;
            }
        }
    }

    private static unsafe float Width(Font font, byte* bytes, int start, int end, float size)
    {
        // The byte is put back because later measurements may run on through it.
        byte saved = bytes[end];
        bytes[end] = 0;
        float w = Raylib.MeasureTextEx(font, (sbyte*)(bytes + start), size, 0f).X;
        bytes[end] = saved;
        return w;
    }

    private void AddLine(int start, int end)
    {
        // Both arrays grow together, so checking one length covers both.
        if (_lineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, _lineCount * 2);
            Array.Resize(ref _lineEnds, _lineCount * 2);
        }
        _lineStarts[_lineCount] = start;
        _lineEnds[_lineCount] = end;
        _lineCount++;
    }
}
