using Orvo.UI;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Interface widgets whose rectangles lie outside the window but whose drawing reaches into it: a bar turned about a
/// pivot beyond the top-right corner so that it swings in, a word too long for its box left of the window that runs
/// on into it, and a column of lines whose box sits above the window and whose lower lines fall into it.
/// </summary>
internal static class EdgeFixture
{
    public static readonly string[] Shots = { "edges" };

    public const int Width = 540;

    public const int Height = 960;

    public static readonly Color Bar = Color.magenta;

    public static readonly Color Word = new(1f, 0.5f, 0f, 1f);

    public static readonly Color Lines = Color.green;

    public static int Run(string folder) => OneShot.Take(folder, "edges", Width, Height, () =>
    {
        OneShot.MainCamera();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Pointing down and to the left from 20 px beyond the top-right corner (turned 135° clockwise).
        RectTransform bar = Widget(canvas, "Bar", new Vector2(Width + 20f, Height + 20f), new Vector2(400f, 40f), new Vector2(0f, 0.5f));
        bar.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -135f * MathF.PI / 180f);
        bar.gameObject.AddComponent<Image>().color = Bar;

        RectTransform word = Widget(canvas, "Word", new Vector2(-420f, Height / 2f), new Vector2(300f, 100f), Vector2.Zero);
        Text wordText = word.gameObject.AddComponent<Text>();
        wordText.text = "WWWWWWWWWW";
        wordText.fontSize = 80;
        wordText.alignment = TextAnchor.UpperLeft;
        wordText.color = Word;

        RectTransform column = Widget(canvas, "Column", new Vector2(40f, Height + 20f), new Vector2(400f, 100f), Vector2.Zero);
        Text columnText = column.gameObject.AddComponent<Text>();
        columnText.text = "MMMM\nMMMM\nMMMM\nMMMM\nMMMM";
        columnText.fontSize = 60;
        columnText.alignment = TextAnchor.UpperLeft;
        columnText.color = Lines;
    });

    /// <summary>A widget anchored at the canvas's bottom-left corner, placed by its pivot in screen pixels.</summary>
    private static RectTransform Widget(GameObject canvas, string name, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name, canvas.transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = pivot;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }
}
