/*
 * Builds a canvas in code and measures its layout alone, a frame with a dragging finger, and a
 * frame with a fade and a moving slider. Build runs inside LoadScene and stores the slider and the
 * fader that Frame drives later. The two frame benchmarks share one frame counter, which sets the
 * finger's place, the slider's value and the moments when a fade starts. The drag benchmark swaps
 * its own input source in for one step and then puts the scripted one back.
 */
using BenchmarkDotNet.Attributes;
using Orvo.UI;

namespace Orvo.Bench.UI;

/// <summary>
/// The user interface's per-frame work for a canvas of 40 widgets (panels with canvas groups, images, labels, buttons,
/// a slider, a fading overlay and a show animation): layout, tints, draw list, cross-fade and pointer delivery.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBench
{
    private Engine _engine = null!;
    private ScriptedInput _input = null!;
    private RawImage _fader = null!;
    private Slider _slider = null!;
    private int _frame;
    private readonly DragInput _drag = new();

    /// <summary>A finger held on the slider and moved along it, without allocating.</summary>
    private sealed class DragInput : IInputSource
    {
        public Vector2 Position;
        /// <summary>
        /// False only until the first poll. That poll reports Began and later ones Moved, so the
        /// finger is never lifted.
        /// </summary>
        private bool _down;

        public void Poll(InputState state)
        {
            TouchPhase phase = _down ? TouchPhase.Moved : TouchPhase.Began;
            _down = true;
            // The same point is reported as a held mouse and as touch 0.
            state.MousePosition = Position;
            state.MouseHeld = true;
            state.AddTouch(new Touch { fingerId = 0, phase = phase, position = Position });
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "orvo-bench-ui"), Seed = 1, LogToConsole = false, LogToFile = false });
        _input = new ScriptedInput();
        _engine.InputSource = _input;
        _engine.BuildList.Register("Bench", _ => Build());
        _engine.LoadScene(0);
        _engine.StepFrames(2);
    }

    private void Build()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Transform root = canvasObject.transform;
        int count = 0;
        for (int p = 0; p < 4; p++)
        {
            // Panel p is anchored to one quarter of the canvas height, panel 1 from 0.25 to 0.5.
            // The size is relative to that area, so -40 makes the panel 40 smaller each way.
            CanvasGroup panel = Widget<CanvasGroup>(root, $"Panel{p}", new Vector2(0f, p * 0.25f), new Vector2(1f, (p + 1) * 0.25f), Vector2.Zero, new Vector2(-40, -40));
            panel.alpha = 0.9f;
            var bg = panel.gameObject.AddComponent<Image>();
            bg.color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
            count++;
            for (int i = 0; i < 4; i++)
            {
                // Label i takes a quarter of the panel's width in its top 40%, so label 2 spans
                // 0.5 to 0.75.
                Text label = Widget<Text>(panel.transform, $"Label{p}{i}", new Vector2(i * 0.25f, 0.6f), new Vector2((i + 1) * 0.25f, 1f), Vector2.Zero, new Vector2(-10, -10));
                label.text = $"<b>Score</b> {p * 4 + i}";
                label.fontSize = 48;
                label.alignment = TextAnchor.MiddleCenter;
                label.effect = TextEffect.Shadow;
                // Both anchors are the same point, so the size is the icon's own 120 × 120. Icon 2
                // is centred at 0.25 × 2 + 0.125 = 0.625, under its label.
                Image icon = Widget<Image>(panel.transform, $"Icon{p}{i}", new Vector2(i * 0.25f + 0.125f, 0.3f), new Vector2(i * 0.25f + 0.125f, 0.3f), new Vector2(0, 0), new Vector2(120, 120));
                icon.color = Color.HSVToRGB(i * 0.2f, 0.8f, 1f);
                count += 2;
            }
            Image buttonImage = Widget<Image>(panel.transform, $"Button{p}", new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(300, 90));
            buttonImage.gameObject.AddComponent<Button>().onClick.AddListener(static () => { });
            Text caption = Widget<Text>(buttonImage.transform, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            caption.text = "PLAY";
            count += 2;
        }
        Image track = Widget<Image>(root, "Slider", new Vector2(0.5f, 0.95f), new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(800, 40));
        _slider = track.gameObject.AddComponent<Slider>();
        Image fill = Widget<Image>(track.transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The slider is handed the rectangles of its fill and handle, which are children of the
        // track.
        _slider.fillRect = fill.rectTransform;
        Image handle = Widget<Image>(track.transform, "Handle", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(40, 20));
        _slider.handleRect = handle.rectTransform;
        Text popup = Widget<Text>(root, "Combo", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 200));
        popup.text = "COMBO +2";
        popup.gameObject.AddComponent<ShowAnimation>();
        _fader = Widget<RawImage>(root, "Fader", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        _fader.color = Color.black;
        // The fader covers the whole canvas and is added last, so as a raycast target it would
        // take the pointer from the slider beneath it.
        _fader.raycastTarget = false;
        count += 5;
        if (count != 40)
        {
            throw new InvalidOperationException($"The bench canvas has {count} widgets, not 40.");
        }
    }

    /// <summary>
    /// Creates a child object, places its RectTransform and then adds the wanted component, which
    /// is returned for further set-up. Equal anchors make size absolute, and stretched anchors make
    /// it an offset from the anchored area.
    /// </summary>
    private static T Widget<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchored, Vector2 size)
        where T : Component
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchored;
        return go.AddComponent<T>();
    }

    /// <summary>Layout and draw list alone (what runs twice per frame).</summary>
    [Benchmark]
    public int RebuildLayout()
    {
        UIDrawList.Refresh();
        // Returning the count gives BenchmarkDotNet a result to consume.
        return UIDrawList.items.Count;
    }

    /// <summary>A whole engine frame with a finger dragging the slider (hit-testing and pointer delivery included).</summary>
    [Benchmark]
    public void FrameWithDrag()
    {
        _engine.InputSource = _drag;
        // x runs from 100 to 399 one unit per frame and then jumps back, while y stays at 912, so
        // the pointer has moved on every step.
        _drag.Position = new Vector2(100f + (++_frame % 300), 912f);
        _engine.Step(1f / 60f);
        _engine.InputSource = _input;
    }

    /// <summary>A whole engine frame of the canvas scene with a running cross-fade and the slider value changing.</summary>
    [Benchmark]
    public void Frame()
    {
        // A fade starts every 120 frames, towards 1 at frame 120 and towards 0 at frame 240. It
        // lasts 1 s, or 60 steps, so about half of the measured frames have a fade running.
        if (++_frame % 120 == 0)
        {
            _fader.CrossFadeAlpha(_frame % 240 == 0 ? 0f : 1f, 1f, true);
        }
        // Cycles through 0.00 to 0.99, so the value differs from the one set the frame before.
        _slider.value = (_frame % 100) * 0.01f;
        _engine.Step(1f / 60f);
    }
}
