namespace Orvo.UI;

/// <summary>The small markup of labels: &lt;b&gt;, &lt;i&gt;, &lt;color=…&gt; and &lt;size=…&gt; with their closing tags.</summary>
internal static class RichText
{
    private static readonly string[] s_tags = ["b", "i", "color", "size"];

    /// <summary>The text without its markup tags; anything that is not a known tag is kept as written.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1)))
            {
                i = close + 1;
                continue;
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    private static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.Length > 0 && inner[0] == '/')
        {
            inner = inner[1..];
        }
        int eq = inner.IndexOf('=');
        ReadOnlySpan<char> name = eq >= 0 ? inner[..eq] : inner;
        foreach (string tag in s_tags)
        {
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
